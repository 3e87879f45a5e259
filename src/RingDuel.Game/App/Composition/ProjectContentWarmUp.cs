using RingDuel.Engine.Assets;
using RingDuel.Engine.Logging;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Match.Locations;
using RingDuel.Game.Tutorial.Settings;

namespace RingDuel.Game.App.Composition;

/// <summary>
/// Reads the content the project's settings installer reads, once, on the thread pool, and throws it away, so
/// the JSON reader has compiled its code for those types by the time the project is composed on the loop; the
/// window starts it while it opens. Nothing of the game is touched: a file left out or failing here only means
/// composing reads it cold (and reports a failure itself).
/// </summary>
public static class ProjectContentWarmUp
{
    public static Task Start(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return Task.Run(() => Read(new ContentAssetProvider(log))).ContinueWith(
            read => log.Warning($"reading the content ahead of composing failed: {read.Exception!.GetBaseException().Message}"),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static void Read(ContentAssetProvider assets)
    {
        BoardContent.Load(assets);
        assets.Load<AnalyticsSettings>(AnalyticsSettings.Key);
        assets.Load<NamingDB>(NamingDB.Key);
        assets.Load<BotsContainer>(BotsContainer.Key);
        assets.Load<BotLevelSelectionProbabilitiesSettings>(BotLevelSelectionProbabilitiesSettings.Key);
        assets.Load<TutorialsContainer>(TutorialsContainer.Key);
        assets.Load<TutorialVideoContainer>(TutorialVideoContainer.Key);
        assets.Load<RingsCollisionVFXSettingsContainer>(RingsCollisionVFXSettingsContainer.Key);
        assets.Load<RingEffectDB>(RingEffectDB.Key);
    }
}
