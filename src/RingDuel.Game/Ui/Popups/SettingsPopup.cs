/*
 * Connects two volume sliders, a back button and a privacy link to services handed in by
 * Construct, which has to run before the popup shows. BeforeShow copies the current volumes into
 * the sliders, subscribes to the controls and then plays the show state; later changes go straight
 * to the sound service, with no confirm step. The subscriptions are tied to the popup's scene
 * object, and missing controls are skipped.
 */
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Ui;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Server.Settings;
using RingDuel.Game.Ui.Visual;

namespace RingDuel.Game.Ui.Popups;

/// <summary>
/// The music and sound volumes as sliders from 0 to 100, passed on at once while they move, and a link to the
/// privacy policy on the game's site, which says so on the popup when it cannot be opened.
/// </summary>
public sealed class SettingsPopup : BasePopup
{
    /// <summary>
    /// Joined to SITE_URL as plain text, so the leading slash here is what separates host and path.
    /// </summary>
    public const string PrivacyPath = "/privacy-policy";

    public Button? backButton;
    public Button? privacyButton;
    public Label? privacyNotice;
    public Slider? soundSlider;
    public Slider? musicSlider;
    public VisualController? visualController;

    private ISoundService _soundService = null!;
    private IUrlOpener _urlOpener = null!;
    private ServerConsts _serverConsts = null!;
    private ILog _log = null!;

    public override Button? BackButton => backButton;

    public void Construct(ISoundService soundService, IUrlOpener urlOpener, ServerConsts serverConsts, ILog log)
    {
        _soundService = soundService;
        _urlOpener = urlOpener;
        _serverConsts = serverConsts;
        _log = log;
    }

    protected override Task BeforeShow(bool isImmediately)
    {
        if (musicSlider is { } music)
        {
            // The service's volume is a fraction and the slider a percentage: 0.35 shows as 35,
            // and a drag to 80 sends 0.8 back. Setting it without notifying keeps the opening of
            // the popup from counting as a change.
            music.SetValueWithoutNotify(_soundService.MusicVolume.CurrentValue * 100f);
            music.OnValueChanged.Subscribe(this, static (v, self) => self._soundService.SetMusicVolume(v / 100f)).AddTo(SceneObject);
        }

        if (soundSlider is { } sound)
        {
            sound.SetValueWithoutNotify(_soundService.SoundVolume.CurrentValue * 100f);
            sound.OnValueChanged.Subscribe(this, static (v, self) => self._soundService.SetSoundVolume(v / 100f)).AddTo(SceneObject);
        }

        backButton?.OnClick.Subscribe(this, static (_, self) => self.Hide(false).Forget(self._log)).AddTo(SceneObject);
        privacyButton?.OnClick.Subscribe(this, static (_, self) => LinkOpening.Open(self._urlOpener, self._serverConsts.SITE_URL + PrivacyPath, self.privacyNotice)).AddTo(SceneObject);
        return Task.WhenAll(base.BeforeShow(isImmediately), Play(VisualController.ShowState, isImmediately));
    }

    protected override Task BeforeHide(bool isImmediately) =>
        Task.WhenAll(base.BeforeHide(isImmediately), Play(VisualController.HideState, isImmediately));

    private Task Play(string state, bool isImmediately) =>
        visualController is null ? Task.CompletedTask : visualController.PlayState(state, isImmediately);
}
