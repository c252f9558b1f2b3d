using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;

namespace Ravelmark.Foundation.Scene;

/// <summary>
/// The transit scene's component. Menu-level scene changes fade to black into the small scene "empty-debug",
/// which frees unreferenced assets and memory before it loads the target, so the old and the new scene are
/// never in memory together. The target scene fades itself in.
/// </summary>
public sealed class BEmptySceneDebug : Component
{
    /// <summary>Seconds of the fade to black into the transit scene (the title scene takes longer).</summary>
    public const float FadeTime = 0.5f;

    /// <summary>The scene the transit scene loads next; empty when none is asked for.</summary>
    public static string nextScene = string.Empty;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The transit scene's layout; the second child of its first child is the loading display.</summary>
    public RectTransform? regular;

    /// <summary>
    /// The menu-level scene change: fades to black (with the loading text unless the target is "Gameplay"),
    /// optionally stopping the music, into the transit scene, which then loads <paramref name="_scene"/>.
    /// A scene that is not registered is refused with an error and nothing changes.
    /// </summary>
    public static void GoToScene(string _scene, bool _stopMusic)
    {
        if (!SceneManager.HasScene(_scene))
        {
            Log.Error($"Cannot go to scene '{_scene}': no such scene is registered.");
            return;
        }

        nextScene = _scene;
        BScreenFade.FadeToScene(SceneNames.EmptyDebug, _scene != SceneNames.Gameplay, FadeTime, _stopMusic);
    }

    /// <summary>The loading display under <see cref="regular"/>, or null when the layout lacks it.</summary>
    public GameObject? LoadingDisplay
    {
        get
        {
            var layout = regular != null && regular.IsAlive ? regular.Transform : null;
            if (layout == null || layout.ChildCount < 1 || layout.GetChild(0).ChildCount < 2)
            {
                return null;
            }

            return layout.GetChild(0).GetChild(1).GameObject;
        }
    }

    internal static void ResetStatics() => nextScene = string.Empty;

    protected override void Awake()
    {
        var display = LoadingDisplay;
        if (display == null)
        {
            Log.Warning("The transit scene's layout has no loading display (second child of the first child of 'regular').");
            return;
        }

        display.SetActive(nextScene != SceneNames.Gameplay);
    }

    protected override void Start()
    {
        Resources.UnloadUnusedAssets();
        GarbageCollection.Collect();
        if (Preload.IsPending)
        {
            StartRoutine(loadWhenContentIsReady());
            return;
        }

        loadTarget();
    }

    // Content still being made ahead: the loading display stays up until it is ready, so the next scene never
    // waits for a figure or a sound.
    private IEnumerator loadWhenContentIsReady()
    {
        while (Preload.IsRunning)
        {
            yield return null;
        }

        Preload.Finish();
        loadTarget();
    }

    private void loadTarget()
    {
        var target = nextScene;
        if (target.Length == 0)
        {
            // Opened without a target (a direct load): the title is the one place that leads everywhere.
            Log.Warning($"The transit scene was opened with no scene to go to; going to '{SceneNames.Title}'.");
            target = SceneNames.Title;
        }

        SceneManager.LoadScene(target);
        nextScene = string.Empty;
    }
}
