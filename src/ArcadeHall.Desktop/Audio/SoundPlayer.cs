using System.Diagnostics;
using ArcadeHall.Engine.Platform;
using Raylib_cs;

namespace ArcadeHall.Desktop.Audio;

/// <summary>
/// The window's sound output: opens the sound device (after the window), makes each cue's effect once with a few
/// aliases so quick repeats overlap, and plays each cue asked for in a frame once, at <see cref="EndFrame"/>. A cue
/// asked again sooner than its effect's length over the aliases is skipped, so no voice is cut off mid-sound (a cut
/// clicks) however fast coins pour in. Without a sound device it says so in one log line and plays on silently.
/// Dispose before the window closes.
/// </summary>
public sealed unsafe class SoundPlayer : ISoundOutput, IDisposable
{
    public const string NoDevice = "No audio device: playing without sound.";

    /// <summary>How many of one effect may sound at once.</summary>
    private const int VoicesPerCue = 4;

    private readonly Dictionary<string, Voices> _cues = new(StringComparer.Ordinal);
    private readonly List<Voices> _asked = [];
    private float _volume = 1f;

    private SoundPlayer()
    {
    }

    public bool Muted { get; set; }

    /// <summary>The effects' loudness, 0…1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (value == _volume) return;
            _volume = value;
            foreach (var voices in _cues.Values) voices.SetVolume(value);
        }
    }

    /// <summary>Opens the sound device and makes the effects; a player that plays nothing when there is no device.</summary>
    public static SoundPlayer Open(ILog log)
    {
        var player = new SoundPlayer();
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warn(NoDevice);
            return player;
        }
        foreach (var (cue, tones) in SoundRecipes.ByCue)
        {
            var pcm = SoundSynth.Pcm16(SoundSynth.Render(tones));
            player._cues[cue] = new Voices(Load(pcm), (double)pcm.Length / SoundSynth.SampleRate);
        }
        return player;
    }

    public void Play(string cue)
    {
        if (!_cues.TryGetValue(cue, out var voices) || voices.Asked) return;
        voices.Asked = true;
        _asked.Add(voices);
    }

    /// <summary>Plays what the frame asked for, each cue once; call once a frame.</summary>
    public void EndFrame()
    {
        var now = Stopwatch.GetTimestamp();
        foreach (var voices in _asked)
        {
            voices.Asked = false;
            if (!Muted) voices.PlayNext(now);
        }
        _asked.Clear();
    }

    public void Dispose()
    {
        if (!Raylib.IsAudioDeviceReady()) return;
        foreach (var voices in _cues.Values) voices.Unload();
        _cues.Clear();
        Raylib.CloseAudioDevice();
    }

    private static Sound Load(short[] pcm)
    {
        fixed (short* data = pcm)
        {
            // raylib copies the samples into the sound's own buffer.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>One effect and its aliases, played in turn: a voice starts again only once it has finished.</summary>
    private sealed class Voices
    {
        // The effect itself first, then its aliases.
        private readonly Sound[] _voices = new Sound[VoicesPerCue];
        private readonly double _spacing;
        private long _lastStart;
        private int _next;

        public Voices(Sound sound, double seconds)
        {
            _spacing = seconds / VoicesPerCue;
            _voices[0] = sound;
            for (var i = 1; i < _voices.Length; i++) _voices[i] = Raylib.LoadSoundAlias(sound);
        }

        public bool Asked { get; set; }

        public void PlayNext(long now)
        {
            if (_lastStart != 0 && Stopwatch.GetElapsedTime(_lastStart, now).TotalSeconds < _spacing) return;
            _lastStart = now;
            Raylib.PlaySound(_voices[_next]);
            _next = (_next + 1) % _voices.Length;
        }

        public void SetVolume(float volume)
        {
            foreach (var voice in _voices) Raylib.SetSoundVolume(voice, volume);
        }

        public void Unload()
        {
            for (var i = 1; i < _voices.Length; i++) Raylib.UnloadSoundAlias(_voices[i]);
            Raylib.UnloadSound(_voices[0]);
        }
    }
}
