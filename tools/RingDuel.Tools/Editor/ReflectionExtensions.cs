/// <summary>Splits a reflection path at the dots that are not inside brackets, parentheses or quotes.</summary>
public static class ReflectionExtensions
{
    /// <summary>
    /// Brackets keep their contents together: "levels[2].Wrapper.LevelId" gives "levels[2]",
    /// "Wrapper" and "LevelId".
    /// </summary>
    public static List<string> SplitPath(this string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var parts = new List<string>();
        var depth = 0;
        var quote = '\0';
        var start = 0;
        for (var i = 0; i < path.Length; i++)
        {
            var c = path[i];
            // Inside quotes only the same quote character matters, so dots and brackets there
            // neither split nor change the depth.
            if (quote != '\0')
            {
                quote = c == quote ? '\0' : quote;
            }
            else if (c is '"' or '\'')
            {
                quote = c;
            }
            else if (c is '(' or '[')
            {
                depth++;
            }
            else if (c is ')' or ']')
            {
                depth--;
            }
            else if (c == '.' && depth == 0)
            {
                parts.Add(path[start..i]);
                start = i + 1;
            }
        }

        // The last segment has no dot after it, so it is added here; an empty path therefore
        // yields one empty segment.
        parts.Add(path[start..]);
        return parts;
    }
}
