/*
 * Checks the order in which the data folder is chosen: the override as it stands, then an absolute
 * XDG_DATA_HOME with the program's folder added, then the default under the home directory. An
 * empty value counts as unset, and a relative XDG path is ignored.
 */
using RingDuel.Engine.Storage;

namespace RingDuel.Engine.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("/tmp/override", "/xdg", "/tmp/override")]
    [InlineData(null, "/xdg", "/xdg/RingDuel")]
    [InlineData("", "/xdg", "/xdg/RingDuel")]
    [InlineData(null, null, "/home/player/.local/share/RingDuel")]
    [InlineData(null, "", "/home/player/.local/share/RingDuel")]
    [InlineData(null, "relative/xdg", "/home/player/.local/share/RingDuel")]
    public void ResolvesOverrideThenXdgThenHome(string? overrideDir, string? xdg, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.OverrideVariable] = overrideDir,
            ["XDG_DATA_HOME"] = xdg,
        };

        // The lookup and the home directory are passed in, so the result does not depend on the
        // machine running the tests.
        var folder = DataFolder.Resolve(name => environment.GetValueOrDefault(name), "/home/player");

        Assert.Equal(expected, folder);
    }
}
