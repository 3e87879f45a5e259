/*
 * Writes the device's application version into a label once, at Start, so Construct and the label
 * must both be set by then.
 */
using RingDuel.Engine.Device;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Start;

/// <summary>Shows the application's version.</summary>
public sealed class VersionView : Behaviour
{
    public Label version = null!;

    private IDeviceInfo _device = null!;

    public void Construct(IDeviceInfo device) => _device = device;

    protected override void Start() => version.Text = "Version: " + _device.ApplicationVersion;
}
