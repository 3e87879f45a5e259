/*
 * Names a unique folder under the temporary path without creating it; disposal deletes it
 * recursively if it exists.
 */
namespace RingDuel.LocalServer.Tests.Support;

public sealed class TemporaryFolder : IDisposable
{
    public string Path { get; } =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ringduel-server-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
