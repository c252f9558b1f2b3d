using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Effects;

/// <summary>Switches a camera off at start and back on one frame later, so it renders afresh.</summary>
public sealed class BCameraFlickerForRender : Component
{
    /// <summary>The camera to flicker.</summary>
    internal Camera? cam;

    protected override void Start()
    {
        var target = cam?.GameObject;
        if (target == null)
        {
            return;
        }

        target.SetActive(false);

        // The shared runner keeps going while the camera's own object is off.
        BCoroutine.WaitAndPerform(() => target.SetActive(true), -1f);
    }
}
