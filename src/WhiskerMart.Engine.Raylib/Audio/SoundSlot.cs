using Raylib_cs;

namespace WhiskerMart.Engine.Raylib.Audio;

/// <summary>One alias of a clip's sound: a voice that can play while the clip's other aliases play.</summary>
internal sealed class SoundSlot(Sound sound)
{
    public Sound Sound { get; } = sound;

    /// <summary>Taken by a channel, from the start of a playback until the channel sees it end or stops it.</summary>
    public bool Busy { get; set; }
}
