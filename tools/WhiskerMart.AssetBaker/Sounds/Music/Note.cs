namespace WhiskerMart.AssetBaker.Sounds.Music;

/// <summary>One note of a part: start and length in beats, MIDI pitch, velocity 0 to 1.</summary>
internal readonly record struct Note(double Beat, double Beats, int Midi, double Velocity);
