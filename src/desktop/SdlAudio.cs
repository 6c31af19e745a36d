/*
 * Opens a mono float stream on the default playback device and lets SDL pull sound from the mixer
 * through it. The constructor opens and resumes the stream, then records in AudioMixer.HasOutput
 * whether that worked. From then on SDL calls Feed whenever the stream runs low, on a thread of
 * its own rather than in the game's frame.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Velloran.Engine;
using Velloran.Engine.Audio;
using static SDL.SDL3;

namespace Velloran.Desktop;

/// <summary>Feeds the mixer to the default sound device. Without one the game is silent.</summary>
internal sealed unsafe class SdlAudio : IDisposable
{
    private const int BlockSamples = 256;

    private readonly SDL_AudioStream* _stream;

    public SdlAudio()
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = AudioMixer.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO) && !HasNoCard)
            _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, 0);
        // SDL opens such a stream paused, so nothing is heard until it is resumed.
        AudioMixer.HasOutput = _stream is not null && SDL_ResumeAudioStreamDevice(_stream);
        if (!AudioMixer.HasOutput)
            EngineLog.Info("There is no sound device; playing in silence.");
    }

    // Asked to open a card that is not there, ALSA fills the terminal with errors.
    private static bool HasNoCard => SDL_GetCurrentAudioDriver() == "alsa" && !Directory.Exists("/dev/snd");

    public void Dispose() => SDL_DestroyAudioStream(_stream);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint userData, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        var block = stackalloc float[BlockSamples];
        // Whole blocks only, so the last may overshoot: 2500 bytes needed gives three blocks of
        // 1024.
        for (; bytesNeeded > 0; bytesNeeded -= BlockSamples * sizeof(float))
        {
            AudioMixer.Mix(new Span<float>(block, BlockSamples));
            SDL_PutAudioStreamData(stream, (nint)block, BlockSamples * sizeof(float));
        }
    }
}
