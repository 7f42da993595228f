using System.Collections;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A voice line that plays itself a moment after it is created (in game time) and is gone after its clip.</summary>
public sealed class QTPlayDelayMonolog : Component
{
    public const float DefaultDelay = 0.1f;

    [NotContent] public AudioSource? source;
    public float delay = DefaultDelay;

    protected override void OnCreate()
    {
        source = GetComponent<AudioSource>();
        StartRoutine(PlayLater(), nameof(PlayLater));
    }

    IEnumerator PlayLater()
    {
        yield return new WaitSeconds(delay);
        if (source == null || source.clip == null)
        {
            Log.Warning($"[QUEST] the voice line '{SceneObject.Name}' has {(source == null ? "no sound source" : "no clip")}; it is removed unheard");
            Destroy(SceneObject);
            yield break;
        }
        source.Play();
        Destroy(SceneObject, source.clip.Length);
    }
}
