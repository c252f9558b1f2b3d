namespace Ravelmark.Engine.Audio;

/// <summary>The point positioned sources are heard from (usually on the main camera).</summary>
public sealed class AudioListener : Component
{
    /// <summary>The first active listener, or null (positioned sources then play at full volume).</summary>
    public static AudioListener? Current => GameObject.FindObjectOfType<AudioListener>();
}
