namespace WhiskerMart.AssetBaker.Sounds.Effects;

/// <summary>One sound effect: the clip name the game plays it by and how to synthesise it.</summary>
internal interface ISoundRecipe
{
    /// <summary>Clip name, used verbatim as the file name (without extension).</summary>
    string Name { get; }

    /// <summary>Loudness relative to the common effect level, in dB (quiet UI ticks sit a little lower).</summary>
    double LoudnessTrimDb => 0;

    /// <summary>Renders the dry mono sound at <see cref="Dsp.SoundFormat.SampleRate"/>; level does not matter, mastering sets it.</summary>
    float[] Render();
}
