/*
 * Writes the score into the label once at start, then rewrites it from each score-change event,
 * whose new value is used directly. The handler stays attached until destruction, so it checks the
 * label itself.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Screens.Run;

/// <summary>The run-score counter: the run's score, punched a little on every change. Listens from its start until destroyed.</summary>
public sealed class BHUDScore : Component
{
    private const float PunchTime = 0.2f;
    private static readonly Vector3 Punch = new(0.2f, 0.2f, 0f);

    public RichText? scoreText;

    private readonly PlayerManager.OnValueChange changed;
    private bool listening;

    public BHUDScore()
    {
        changed = onChanged;
    }

    protected override void Start()
    {
        if (scoreText != null)
        {
            scoreText.Value = PlayerManager.CurrentScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        PlayerManager.HandleScoreChanged += changed;
        listening = true;
    }

    protected override void OnDestroy()
    {
        // Start may not have run before destruction, so only a handler that was added is removed.
        if (listening)
        {
            PlayerManager.HandleScoreChanged -= changed;
            listening = false;
        }
    }

    private void onChanged(uint _old, uint _new)
    {
        var label = scoreText;
        if (label == null || !label.IsAlive)
        {
            return;
        }

        label.Value = _new.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Completing a running punch first returns the label to its resting scale; otherwise quick
        // score changes would punch from a half-swollen size and leave it there.
        label.Transform.DOKill(complete: true);
        label.Transform.DOPunchScale(Punch, PunchTime, 10, 1f);
    }
}
