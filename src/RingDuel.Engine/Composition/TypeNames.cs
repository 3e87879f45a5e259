/*
 * Recurses through generic arguments, so Dictionary<string, int> reads Dictionary<String, Int32>,
 * with runtime names instead of C# keywords.
 */
using System.Text;

namespace RingDuel.Engine.Composition;

/// <summary>Type names as they read in C#, for error messages.</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name;
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        // A plain class nested in a generic one counts as generic but has no backtick, so its name
        // is kept whole.
        var builder = new StringBuilder(tick < 0 ? name : name[..tick]);
        builder.Append('<');
        var arguments = type.GetGenericArguments();
        for (var i = 0; i < arguments.Length; i++)
        {
            if (i > 0)
            {
                builder.Append(", ");
            }

            builder.Append(Of(arguments[i]));
        }

        return builder.Append('>').ToString();
    }
}
