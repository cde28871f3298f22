namespace WhiskerMart.AssetBaker.Sounds.Music;

/// <summary>A looping background track: the name the game posts and how to compose and render it.</summary>
internal interface IMusicTrack
{
    /// <summary>Track name, used verbatim as the file name (without extension).</summary>
    string Name { get; }

    /// <summary>Renders the finished stereo loop (left, right); the last frame flows into the first.</summary>
    float[][] Render();
}
