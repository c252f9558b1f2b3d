using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;

namespace Ravelmark.Screens.Widgets;

/// <summary>
/// Seam: the drifting backdrop behind an overlay, reduced to showing and hiding its graphics; the drift itself
/// is not built.
/// </summary>
public sealed class BOverlayParallax : Component
{
    private readonly List<Graphic> graphics = new();

    /// <summary>Shows every graphic below it, fading each to alpha 1 over <paramref name="time"/> real seconds.</summary>
    public void StartMotion(float time)
    {
        Enabled = true;
        fade(1f, time);
    }

    /// <summary>Fades every graphic below it to alpha 0 over <paramref name="time"/> real seconds.</summary>
    public void StopMotion(float time)
    {
        fade(0f, time);
        Enabled = false;
    }

    private void fade(float alpha, float time)
    {
        graphics.Clear();
        GameObject.GetComponentsInChildren(graphics, includeInactive: true);
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            DOTween.Kill(graphic);
            if (time <= 0.001f)
            {
                graphic.Alpha = alpha;
                continue;
            }

            DOTween.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, time).SetEase(Ease.Linear).SetUpdate(true).SetTarget(graphic);
        }
    }
}
