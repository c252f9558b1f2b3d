using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Battle.Effects;

/// <summary>
/// Zooms the gameplay camera in by a tenth as a battle's lead-in begins and back out a little after the battle
/// ends. Other states leave the zoom alone, so a heroine swap keeps it.
/// </summary>
public sealed class BCameraBattleZoom : Component
{
    private const float ZoomIn = 1.1f;
    private const float ZoomInTime = 0.4f;
    private const float ZoomOutDelay = 0.8f;
    private const float ZoomOutTime = 1f;

    private Camera? cam;
    private float baseZoomFactor = 1f;
    private BattleManager.OnStateSwitch? listener;
    private Func<float>? getZoom;
    private Action<float>? setZoom;

    /// <summary>The zoom the camera had when this component woke.</summary>
    public float BaseZoomFactor => baseZoomFactor;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        baseZoomFactor = cam?.Zoom ?? 1f;
        getZoom = () => cam!.Zoom;
        setZoom = z => cam!.Zoom = z;
    }

    protected override void Start()
    {
        listener = onStateSwitch;
        BattleManager.HandleStateSwitch += listener;
    }

    protected override void OnDestroy()
    {
        if (listener != null)
        {
            BattleManager.HandleStateSwitch -= listener;
        }
    }

    private void onStateSwitch(GameState state)
    {
        if (cam == null || getZoom == null || setZoom == null)
        {
            return;
        }

        if (state == GameState.PreBattle)
        {
            DOTween.Kill(cam);
            DOTween.To(getZoom, setZoom, baseZoomFactor * ZoomIn, ZoomInTime).SetEase(Ease.OutCirc).SetTarget(cam).SetRecyclable();
        }
        else if (state == GameState.PostBattle)
        {
            DOTween.Kill(cam);
            DOTween.To(getZoom, setZoom, baseZoomFactor, ZoomOutTime).SetEase(Ease.InOutQuad).SetDelay(ZoomOutDelay).SetTarget(cam).SetRecyclable();
        }
    }
}
