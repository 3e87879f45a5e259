using System.Text.Json;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.SinglePlay;

/// <summary>
/// The results waiting for the server, in one file of the data folder, written whole after each change, so a
/// result outlives the game's quitting and is sent on the next start. A file that cannot be read is set aside
/// with a warning; a write that fails (a full disk) keeps the results for this run and says so once.
/// </summary>
public sealed class PendingMatchResults
{
    public const string FileName = "pendingMatchResults.json";
    public const string DamagedSuffix = ".damaged";

    private readonly IPersistentFiles _files;
    private readonly ILog _log;
    private List<PendingMatchResult>? _results;
    private bool _writeFailing;

    public PendingMatchResults(IPersistentFiles files, ILog log)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The results waiting, oldest first.</summary>
    public IReadOnlyList<PendingMatchResult> All => Results;

    private List<PendingMatchResult> Results => _results ??= Read();

    /// <summary>Keeps a result, or writes again one already kept whose fields have changed.</summary>
    public void Keep(PendingMatchResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (!Results.Contains(result))
        {
            Results.Add(result);
        }

        Write();
    }

    /// <summary>Forgets a result the server has recorded or refused for good.</summary>
    public void Drop(PendingMatchResult result)
    {
        if (Results.Remove(result))
        {
            Write();
        }
    }

    private List<PendingMatchResult> Read()
    {
        try
        {
            if (!_files.Exists(FileName))
            {
                return new List<PendingMatchResult>();
            }

            var read = RestJson.FromJson<List<PendingMatchResult>>(_files.ReadAllText(FileName));
            return read?.Where(static r => r?.finish is not null).ToList() ?? new List<PendingMatchResult>();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Warning($"The match results waiting for the server could not be read ({e.Message}); the file is set aside as {FileName}{DamagedSuffix}");
            SetAside();
            return new List<PendingMatchResult>();
        }
    }

    private void SetAside()
    {
        try
        {
            _files.Rename(FileName, FileName + DamagedSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The unreadable {FileName} could not be set aside: {e.Message}");
        }
    }

    private void Write()
    {
        try
        {
            if (Results.Count == 0)
            {
                _files.Delete(FileName);
            }
            else
            {
                _files.WriteAllText(FileName, RestJson.ToJson(Results));
            }

            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing)
            {
                _log.Error($"The match results waiting for the server could not be kept on disk ({e.Message}); they are sent while the game runs");
            }

            _writeFailing = true;
        }
    }
}
