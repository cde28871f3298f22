namespace WhiskerMart.Engine.Audio.Formats;

/// <summary>The format of a sound file as read from its headers: enough to know how long it plays.</summary>
internal readonly record struct SoundFormat(int Channels, int Frequency, long Frames);

/// <summary>A sound file that could not be read, with the reason for the log.</summary>
internal sealed class SoundFormatException(string message) : Exception(message);
