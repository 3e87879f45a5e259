using RingDuel.Engine.Collections;

namespace RingDuel.Engine.Tests.Collections;

public class PassSafeListTests
{
    [Fact]
    public void Changes_inside_nested_passes_apply_after_them_and_places_stay_right_after_closing_holes()
    {
        var list = new PassSafeList<string>(capacity: 2);
        string a = "a", b = "b", c = "c", d = "d", e = "e";
        foreach (var item in new[] { a, b, c, d })
        {
            list.Add(item);
        }

        var seen = new List<string>();
        using (var outer = list.BeginPass())
        {
            for (var i = 0; i < outer.Count; i++)
            {
                if (outer[i] is not { } item)
                {
                    continue;
                }

                seen.Add(item);
                if (item == a)
                {
                    using var inner = list.BeginPass();
                    list.Remove(b); // skipped at once, in both passes
                    list.Add(e); // waits for the next pass
                    Assert.Null(inner[1]);
                    Assert.Equal(4, inner.Count);
                }
            }

            // Still inside the outer pass: the hole is not closed yet, and a removed item can come back at the end.
            Assert.False(list.Add(c));
            list.Remove(c);
            Assert.True(list.Add(c));
        }

        Assert.Equal(new[] { "a", "c", "d" }, seen);
        Assert.Equal(new[] { "a", "d", "e", "c" }, Items(list));

        // Holes closed: each item's place moved with it, so removing by item takes out that one.
        list.Remove(e);
        list.Remove(a);
        Assert.Equal(new[] { "d", "c" }, Items(list));
        Assert.False(list.Remove(a));
        Assert.Equal(2, list.Count);
    }

    private static List<string> Items(PassSafeList<string> list)
    {
        var items = new List<string>();
        using var pass = list.BeginPass();
        for (var i = 0; i < pass.Count; i++)
        {
            if (pass[i] is { } item)
            {
                items.Add(item);
            }
        }

        return items;
    }
}
