using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Content.Tutorial;

/// <summary>
/// The key cap over a tutorial glow ("Space / J"): it shows exactly while its glow does, at twice the glow's alpha,
/// so the keys read clearly at the glow's half-bright peak.
/// </summary>
internal sealed class TutorialGlowKeys : Component, ILateUpdatable
{
    public Image? Glow { get; set; }

    public Image? Cap { get; set; }

    public RichText? Label { get; set; }

    public Color Rim { get; set; }

    private float shown = -1f;

    public void LateUpdate()
    {
        var glow = Glow;
        var alpha = glow != null && glow.IsAlive ? MathF.Min(1f, glow.Alpha * 2f) : 0f;
        if (alpha == shown)
        {
            return;
        }

        shown = alpha;
        if (Cap != null)
        {
            Cap.Alpha = alpha * 0.85f;
            Cap.OutlineColor = Rim.WithAlpha(alpha);
        }

        if (Label != null)
        {
            Label.Alpha = alpha;
        }
    }
}
