using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Foundation.Scene;

namespace Ravelmark.Screens.Front;

/// <summary>
/// Starts the credits: fades the scene in, waits 1.5 real seconds, lets the credits on the same object scroll
/// and then removes itself.
/// </summary>
public sealed class BCreditsScene : Component
{
    public const float FadeTime = 0.5f;
    public const float FadeCallPoint = 0.2f;
    public const float HoldBeforeScrolling = 1.5f;

    protected override void Start() => StartRoutine(begin());

    private IEnumerator begin()
    {
        BScreenFade.StartFadeToClear(FadeTime, true, null, FadeCallPoint);
        var scroll = GetComponent<BCreditTextScroll>();
        yield return new WaitForSecondsRealtime(HoldBeforeScrolling);
        if (scroll != null)
        {
            scroll.AllowScrolling = true;
        }

        GameObject.Destroy(this);
    }
}
