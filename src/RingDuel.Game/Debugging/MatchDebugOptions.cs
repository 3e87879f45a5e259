using RingDuel.Engine.Debugging;
using RingDuel.Game.App.States;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Debugging;

/// <summary>
/// Console buttons that start a match as the start menu's play button does (through the versus screen once the
/// tutorials are passed), with the player's person of the chosen colour; they live with the application flow.
/// </summary>
public sealed class MatchDebugOptions : IDisposable
{
    public const string Category = "Match";

    private readonly IApplicationCommandService _commands;
    private readonly IStartInputData _startInputData;
    private IDisposable? _registration;

    public MatchDebugOptions(IDebugConsoleHost consoleHost, IApplicationCommandService commands, IStartInputData startInputData)
    {
        _commands = commands;
        _startInputData = startInputData;
        var options = new DebugOptionSet(nameof(MatchDebugOptions));
        foreach (var color in StartInputData.AvailableColorsSet)
        {
            options.Button(Category, "StartMatchAs" + color, () => StartMatchAs(color));
        }

        consoleHost.WhenStarted(console => _registration = console.Register(options));
    }

    public void StartMatchAs(UserColor color)
    {
        // Choosing the person draws the opponent among the other colours.
        _startInputData.UserColor = color;
        _commands.StartSinglePlayGameWithDefaultPattern();
    }

    public void Dispose() => _registration?.Dispose();
}
