using System.Runtime.InteropServices;
using Raylib_cs;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace WhiskerMart.Engine.Raylib.Audio;

/// <summary>
/// The device-side data of one clip: its decoded sound with a pool of aliases, and for a clip made
/// in memory, a WAV image the decoder reads (music streams read it for as long as they are open).
/// A clip the device cannot load is reported once and then plays as silence that ends at once.
/// </summary>
internal sealed unsafe class RaylibClipData(AudioClip clip) : IDisposable
{
    /// <summary>More overlapping copies of one effect than this are dropped; they would be inaudible in the mix.</summary>
    private const int MaxAliases = 16;

    private readonly List<SoundSlot> _slots = [];
    private Sound _sound;
    private bool _soundLoaded;
    private bool _failed;
    private byte* _wav;
    private int _wavLength;

    public AudioClip Clip { get; } = clip;

    /// <summary>A free alias of the clip's sound, marked busy; null when the clip cannot be loaded or every alias plays.</summary>
    public SoundSlot? Acquire()
    {
        if (!_soundLoaded && !LoadSound()) return null;
        foreach (var s in _slots)
        {
            if (!s.Busy)
            {
                s.Busy = true;
                return s;
            }
        }
        if (_slots.Count >= MaxAliases) return null;
        var slot = new SoundSlot(RL.LoadSoundAlias(_sound)) { Busy = true };
        _slots.Add(slot);
        return slot;
    }

    /// <summary>Opens a music stream of the clip; null (reported once) when the device cannot read it.</summary>
    public Music? OpenStream()
    {
        if (_failed) return null;
        Music music;
        if (Clip.FilePath != null) music = RL.LoadMusicStream(Clip.FilePath);
        else
        {
            EnsureWav();
            fixed (byte* type = ".wav\0"u8) music = RL.LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavLength);
        }
        if (RL.IsMusicValid(music)) return music;
        Fail();
        return null;
    }

    public void Dispose()
    {
        foreach (var s in _slots) RL.UnloadSoundAlias(s.Sound);
        _slots.Clear();
        if (_soundLoaded) RL.UnloadSound(_sound);
        _soundLoaded = false;
        if (_wav != null) NativeMemory.Free(_wav);
        _wav = null;
    }

    private bool LoadSound()
    {
        if (_failed) return false;
        if (Clip.FilePath != null) _sound = RL.LoadSound(Clip.FilePath);
        else
        {
            EnsureWav();
            fixed (byte* type = ".wav\0"u8)
            {
                var wave = RL.LoadWaveFromMemory((sbyte*)type, _wav, _wavLength);
                _sound = RL.LoadSoundFromWave(wave);
                RL.UnloadWave(wave);
            }
        }
        _soundLoaded = RL.IsSoundValid(_sound);
        if (!_soundLoaded) Fail();
        return _soundLoaded;
    }

    private void Fail()
    {
        _failed = true;
        Log.Warning($"Sound '{Clip.name}' could not be loaded by the audio device; it plays as silence.");
    }

    private void EnsureWav()
    {
        if (_wav != null) return;
        var bytes = MemoryWav.Encode(Clip.SampleData!, Clip.channels, Clip.frequency);
        _wavLength = bytes.Length;
        _wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(_wav, bytes.Length));
    }
}
