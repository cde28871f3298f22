using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Audio;

public sealed partial class SoundManager
{
    /// <summary>A pooled effect source: a scene object of its own with an audio source on it.</summary>
    public sealed class SoundObj
    {
        public SoundObj(string name, Transform? parent)
        {
            gameObject = new GameObject(name, parent);
            aSource = gameObject.AddComponent<AudioSource>();
            aSource.playOnAwake = false;
        }

        public GameObject gameObject { get; }

        public AudioSource aSource { get; }
    }
}
