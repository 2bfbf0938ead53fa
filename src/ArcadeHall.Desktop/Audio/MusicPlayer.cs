using System.Runtime.InteropServices;
using Raylib_cs;

namespace ArcadeHall.Desktop.Audio;

/// <summary>
/// Plays <see cref="MusicLoop"/> on raylib's music stream, round and round. The tune is made on a worker at start-up
/// (it takes a moment) and starts as soon as it is ready; without a sound device there is nothing to make or play.
/// Call <see cref="Update"/> once a frame to keep the stream fed; dispose before the sound device closes.
/// </summary>
public sealed unsafe class MusicPlayer : IDisposable
{
    private readonly Task<byte[]>? _making;
    private byte* _wav;
    private Music _music;
    private bool _playing;
    private float _volume;

    private MusicPlayer(bool device)
    {
        if (device) _making = Task.Run(() => Wav.Mono16(SoundSynth.Pcm16(MusicLoop.Render()), SoundSynth.SampleRate));
    }

    /// <summary>Starts making the tune if there is a sound device to play it on.</summary>
    public static MusicPlayer Start() => new(Raylib.IsAudioDeviceReady());

    /// <summary>0…1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            // The window sets it every frame; raylib hears only a change.
            if (value == _volume) return;
            _volume = value;
            if (_playing) Raylib.SetMusicVolume(_music, value);
        }
    }

    public void Update()
    {
        if (!_playing && _making is { IsCompleted: true }) Begin(_making.Result);
        if (_playing) Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        if (_playing) Raylib.UnloadMusicStream(_music);
        _playing = false;
        if (_wav != null) NativeMemory.Free(_wav);
        _wav = null;
    }

    private void Begin(byte[] wav)
    {
        // The stream reads the file from this memory as it plays, so it lives as long as the stream.
        _wav = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(_wav, wav.Length));
        fixed (byte* fileType = ".wav\0"u8) _music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, _wav, wav.Length);
        if (!Raylib.IsMusicValid(_music)) return;
        _music.Looping = true;
        _playing = true;
        Raylib.SetMusicVolume(_music, _volume);
        Raylib.PlayMusicStream(_music);
    }
}
