using Quillmoor.Engine.Audio;
using Raylib_cs;
using Debug = Quillmoor.Engine.Debug;

namespace Quillmoor.Desktop.Audio;

/// <summary>The audio device: without one (a machine with no sound card) sound stays off and timing goes on by the clock.</summary>
internal static class SoundDevice
{
    /// <summary>Opens the device and plays through it; false when there is none.</summary>
    public static bool Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Debug.Log("no audio device: sound is off");
            return false;
        }
        AudioSystem.Use(new RaylibAudioBackend());
        return true;
    }

    /// <summary>Frees the device's sounds, then the device.</summary>
    public static void Close()
    {
        AudioSystem.Use(new ClockAudioBackend());
        Raylib.CloseAudioDevice();
    }
}
