namespace WhiskerMart.Engine.Particles;

/// <summary>What happens once a system has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    /// <summary>Nothing happens.</summary>
    None,

    /// <summary>The system's object is deactivated.</summary>
    Disable,

    /// <summary>The system's object is destroyed.</summary>
    Destroy,

    /// <summary><see cref="ParticleSystem.Stopped"/> is raised.</summary>
    Callback,
}
