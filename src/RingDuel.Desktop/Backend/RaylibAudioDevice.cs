using RingDuel.Engine.Logging;
using static Raylib_cs.Raylib;

namespace RingDuel.Desktop.Backend;

/// <summary>Opens the sound device; a machine without one runs silent and says so once.</summary>
internal sealed class RaylibAudioDevice : IDisposable
{
    public RaylibAudioDevice(ILog log)
    {
        InitAudioDevice();
        IsReady = IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Warning("audio: no sound device, running silent");
        }
    }

    public bool IsReady { get; private set; }

    public void Dispose()
    {
        if (IsReady)
        {
            CloseAudioDevice();
            IsReady = false;
        }
    }
}
