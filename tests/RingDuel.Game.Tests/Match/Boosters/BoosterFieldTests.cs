/*
 * Tests the two booster bars of the HUD: charging, who may press, firing, and how the fill and
 * fade animations cut each other short. The constructor builds a small world with a real turn
 * clock and tween engine, lays out the panel, injects it and sets up a Rewind field for Red and an
 * Eraser field for Blue. Tests act through the panel or the button itself and then step the world,
 * so animation times are exact to a frame. Orb flights and booster effects are held by tasks that
 * the test completes.
 */
using System.Numerics;
using R3;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Boosters.Activators;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Tests.AudioFx;
using RingDuel.Game.Tests.Board;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.Match.Boosters;

public sealed class BoosterFieldTests
{
    private static readonly Color Coral = Color.FromRgb(0xF2, 0x5F, 0x5C);

    private readonly LoopWorld _world = new();
    private readonly TestContextHandler _handler = new();
    private readonly SoundServiceFake _sound = new();
    private readonly GatedOrbs _orbs = new();
    private readonly RecordingActivators _activators = new();
    private readonly GameTimeService _clock = new();
    private readonly BoostersController _panel;
    private readonly BoosterActivationFieldView _field;
    private readonly BoosterActivationFieldView _botField;

    public BoosterFieldTests()
    {
        var c = _world.Container;
        var game = _handler.CreateEntity<GameEntity>();
        // The game's turn is Red from the start, and tests that do not change it rely on that.
        game.AddUserTurn(UserColor.Red);
        _clock.Construct(new RingSpawnSession(), new PauseControlService(), _world.Loop);
        c.Bind<IGameTimeService>().FromInstance(_clock);
        c.Bind<IBoosterActivatorProvider>().FromInstance(_activators);
        c.Bind<IGameEntityProvider>().FromInstance(new GameProvider(_handler));
        // Only Red has a colour reference, so the colour checks look at the player's field alone.
        c.Bind<ColorReferencesContainer>().FromInstance(new ColorReferencesContainer(new List<ColorReference>
        {
            new() { UserColor = UserColor.Red, Color = Coral, BackColor = Color.Black },
        }));
        // The fill points are the maximum that each bar shows: 5 gives "0/5" for Rewind and 4
        // gives "0/4" for Eraser.
        c.Bind<BoostersDescriptionContainer>().FromInstance(new BoostersDescriptionContainer(new List<BoosterDescription>
        {
            new() { BoosterType = BoosterType.Rewind, FillPoints = 5, Sprite = "Boosters/Rewind" },
            new() { BoosterType = BoosterType.Eraser, FillPoints = 4, Sprite = "Boosters/Eraser" },
        }));
        c.Bind<IBoosterOrbSpawner>().FromInstance(_orbs);
        c.Bind<IGuiManager>().FromInstance(new FlatGui());
        c.Bind<ILevelCameraProvider>().FromInstance(new ThrowLevelCamera { Camera = new SceneObject("camera").AddComponent<Camera>() });
        c.Bind<ISoundService>().FromInstance(_sound);
        c.Bind<TweenEngine>().FromInstance(new TweenEngine(_world.Loop, _world.Log));
        var hud = new SceneObject("hud");
        _panel = BoosterFieldsLayout.Build(hud);
        // The tree is injected after it is built and before Init, so that the fields have their
        // services when they are set up.
        c.InjectTree(hud);
        _field = _panel._user1BoosterActivationView;
        _botField = _panel._user2BoosterActivationView;
        _field.Init(BoosterType.Rewind, UserColor.Red);
        _botField.Init(BoosterType.Eraser, UserColor.Blue);
    }

    [Fact]
    public void Init_shows_an_empty_bar_in_the_players_colour_against_the_boosters_maximum()
    {
        Assert.Equal("0/5", _field.ProgressText);
        Assert.Equal(0f, _field.Fill);
        Assert.Equal(Coral, _field._progress.Color);
        Assert.Equal(Color.Black, _field._backImage.Color);
        Assert.Equal("0/4", _botField.ProgressText);
        Assert.Equal(0f, _field.ButtonAlpha);
    }

    [Fact]
    public void A_full_charge_flies_its_orbs_then_fills_over_half_a_second_then_fades_the_button_in()
    {
        var positions = new List<Vector3> { new(0f, 1f, 0f), new(1f, 1f, 0f), new(2f, 1f, 0f) };
        _panel.SetProgress(UserColor.Red, 5, positions);
        // Time passes while the orbs are still in flight, to show that neither the sound nor the
        // fill starts before they land.
        _world.Step(10);
        Assert.Equal(3, _orbs.Flown.Single().Count);
        Assert.DoesNotContain(BoosterActivationFieldView.ChargeSound, _sound.Played);
        Assert.Equal("0/5", _field.ProgressText);

        _orbs.Land();
        _world.Step(2);
        Assert.Contains(BoosterActivationFieldView.ChargeSound, _sound.Played);
        // Half of the half-second fill has run, so the bar is partly full, while the text changes
        // only when the fill ends.
        _world.StepSeconds(0.25f);
        Assert.InRange(_field.Fill, 0.05f, 0.99f);
        Assert.Equal("0/5", _field.ProgressText);

        // Together with the 0.25 seconds before, this makes 0.55, just past the end of the fill.
        _world.StepSeconds(0.3f);
        Assert.Equal(1f, _field.Fill);
        Assert.Equal("5/5", _field.ProgressText);
        _world.StepSeconds(0.6f);
        Assert.Equal(1f, _field.ButtonAlpha);
        Assert.Equal("0/4", _botField.ProgressText);
    }

    [Fact]
    public void A_charge_without_positions_fills_at_once_and_below_the_maximum_shows_no_button()
    {
        // With an empty list there is no flight to wait for, so no orbs are asked for. The fill
        // ends at 3 of 5, which is 0.6.
        _panel.SetProgress(UserColor.Red, 3, new List<Vector3>());
        Assert.Empty(_orbs.Flown);
        _world.StepSeconds(1.2f);

        Assert.Equal("3/5", _field.ProgressText);
        Assert.Equal(0.6f, _field.Fill, 3);
        Assert.Equal(0f, _field.ButtonAlpha);
    }

    /// <summary>
    /// A field is pressable only if its colour has the turn and the turn is real, so the second
    /// field can be pressed as well when Blue's turn is real.
    /// </summary>
    [Theory]
    [InlineData(UserColor.Red, true, true, false)]
    [InlineData(UserColor.Red, false, false, false)]
    [InlineData(UserColor.Blue, true, false, true)]
    [InlineData(UserColor.Blue, false, false, false)]
    public void Only_the_turn_players_own_field_is_pressable_in_a_real_turn(UserColor turn, bool isReal, bool field1, bool field2)
    {
        _panel.Show(turn, isReal);

        Assert.Equal(field1, _field.IsButtonInteractable);
        Assert.Equal(field2, _botField.IsButtonInteractable);
    }

    [Fact]
    public void The_button_stops_being_pressable_when_the_turn_clock_stops()
    {
        _panel.Show(UserColor.Red, true);
        _clock.Stop();
        Assert.False(_field.IsButtonInteractable);

        // A later turn's clock stop no longer reaches a field shown as not pressable.
        _panel.Show(UserColor.Red, true);
        _panel.Show(UserColor.Blue, false);
        // The field has now been shown as pressable, then not, then pressable again; one stop of
        // the clock must still turn it off.
        _panel.Show(UserColor.Red, true);
        _clock.Stop();
        Assert.False(_field.IsButtonInteractable);
    }

    [Fact]
    public void Pressing_the_full_button_empties_the_bar_at_once_runs_the_booster_then_fades_the_button_out()
    {
        FillPlayersField();
        _panel.Show(UserColor.Red, true);
        // The open gate task keeps the booster running, which separates what happens on the press
        // from what waits for the booster to end.
        var gate = _activators.Gate = new TaskCompletionSource();
        var ended = new List<BoosterType>();
        _field.OnBoosterActivationEnd.Subscribe(ended.Add);
        // The count is taken before the press because the press must add no click sound from the
        // view; firing through ClickToActivate does play it.
        var clicks = _sound.Played.Count(k => k == BoosterActivationFieldView.ClickSound);

        _field._activateButton.OnPointerClick(new PointerEventData());

        Assert.Equal("0/5", _field.ProgressText);
        Assert.Equal(0f, _field.Fill);
        Assert.Equal(new[] { (BoosterType.Rewind, UserColor.Red) }, _activators.Fired);
        Assert.Equal(clicks, _sound.Played.Count(k => k == BoosterActivationFieldView.ClickSound));
        _world.StepSeconds(1f);
        Assert.Equal(1f, _field.ButtonAlpha);

        gate.SetResult();
        // No world step lies between opening the gate and this check, so the end must be reported
        // straight from the task's completion.
        Assert.Equal(new[] { BoosterType.Rewind }, ended);
        _world.StepSeconds(0.6f);
        Assert.Equal(0f, _field.ButtonAlpha);

        // One press per full charge.
        _field._activateButton.OnPointerClick(new PointerEventData());
        Assert.Single(_activators.Fired);
    }

    [Fact]
    public void An_emptying_mid_fill_ends_that_fill_so_it_cannot_land_afterwards()
    {
        _panel.SetProgress(UserColor.Red, 5, new List<Vector3>());
        // At 0.2 seconds the fill is still under way, since it takes half a second.
        _world.StepSeconds(0.2f);

        var firing = _panel.ClickToActivate(UserColor.Red);
        // This is well beyond the time the old fill had left and the fade that would follow it, so
        // a fill that survived would show up in the checks.
        _world.StepSeconds(1.5f);

        Assert.True(firing.IsCompletedSuccessfully);
        Assert.Equal("0/5", _field.ProgressText);
        Assert.Equal(0f, _field.Fill);
        Assert.Equal(0f, _field.ButtonAlpha);
        Assert.Contains(BoosterActivationFieldView.ClickSound, _sound.Played);
    }

    [Fact]
    public void A_fade_out_cuts_a_running_fade_in_short()
    {
        FillPlayersField(settleButton: false);
        // The helper stops just after the fill, so this lands in the middle of the button's
        // fade-in.
        _world.StepSeconds(0.2f);
        var halfway = _field.ButtonAlpha;
        Assert.InRange(halfway, 0.05f, 0.95f);

        _panel.ClickToActivate(UserColor.Red);
        _world.StepSeconds(1f);

        Assert.Equal(0f, _field.ButtonAlpha);
        // An invisible button must also stop catching pointer input.
        Assert.False(_field._activateButtonCanvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void The_code_path_fires_the_colours_own_field_even_when_not_full()
    {
        var firing = _panel.ClickToActivate(UserColor.Blue);

        Assert.True(firing.IsCompletedSuccessfully);
        // Blue's field fires its own booster, but the colour passed along is Red, which is the
        // turn the constructor gave the game.
        Assert.Equal(new[] { (BoosterType.Eraser, UserColor.Red) }, _activators.Fired);
    }

    [Fact]
    public void An_unknown_booster_fails_after_emptying_the_bar_and_keeps_the_button()
    {
        FillPlayersField();
        _activators.Unknown = true;

        var firing = _panel.ClickToActivate(UserColor.Red);

        // The error arrives through the returned task, not as an exception from the call. By then
        // the bar is already empty, and the button stays visible because its fade-out comes only
        // after a booster has run.
        Assert.True(firing.IsFaulted);
        Assert.Equal("0/5", _field.ProgressText);
        _world.StepSeconds(1f);
        Assert.Equal(1f, _field.ButtonAlpha);
    }

    private void FillPlayersField(bool settleButton = true)
    {
        _panel.SetProgress(UserColor.Red, 5, new List<Vector3>());
        // 1.2 seconds covers the half-second fill and the button's fade-in after it; 0.55 ends the
        // fill and leaves the fade only just begun.
        _world.StepSeconds(settleButton ? 1.2f : 0.55f);
    }

    /// <summary>
    /// Records each flight and keeps it in the air until the test lands it. A new flight replaces
    /// the held task, so Land ends only the latest one.
    /// </summary>
    private sealed class GatedOrbs : IBoosterOrbSpawner
    {
        private TaskCompletionSource? _landing;

        public List<IReadOnlyList<Vector3>> Flown { get; } = new();

        public Task SpawnBoosterOrbs(IReadOnlyList<Vector3> spheresPositions, Vector3 targetPosition, Transform parent)
        {
            Flown.Add(spheresPositions);
            _landing = new TaskCompletionSource();
            return _landing.Task;
        }

        /// <summary>
        /// Needs a flight to have been started, and works once per flight, because a completed task
        /// source throws when it is set again.
        /// </summary>
        public void Land() => _landing!.SetResult();
    }

    /// <summary>
    /// Serves as both the provider and the activator it hands out. The type asked for last is
    /// remembered, so a recorded pair is right only if each Activate follows its own GetActivator.
    /// </summary>
    private sealed class RecordingActivators : IBoosterActivatorProvider, IBoosterActivator
    {
        private BoosterType _type;

        public List<(BoosterType, UserColor)> Fired { get; } = new();

        /// <summary>
        /// While this is null an activation completes at once; a test sets it to hold the booster
        /// open.
        /// </summary>
        public TaskCompletionSource? Gate { get; set; }

        public bool Unknown { get; set; }

        public IBoosterActivator GetActivator(BoosterType boosterType)
        {
            if (Unknown)
            {
                throw new NotSupportedException($"Booster {boosterType} is not supported.");
            }

            _type = boosterType;
            return this;
        }

        public Task Activate(UserColor userTurnColor)
        {
            Fired.Add((_type, userTurnColor));
            return Gate?.Task ?? Task.CompletedTask;
        }
    }

    /// <summary>
    /// Maps viewport and world positions onto themselves, so orb targets need no camera arithmetic.
    /// The other members throw, which exposes a field that begins to use them.
    /// </summary>
    private sealed class FlatGui : IGuiManager
    {
        public PopupsController Popups => throw new NotSupportedException();

        public CutscenesController Cutscenes => throw new NotSupportedException();

        public CameraProvider UiCamera => throw new NotSupportedException();

        public Vector3 ViewportToWorld(Vector3 position) => position;

        public Vector3 WorldToViewport(Vector3 position) => position;
    }
}
