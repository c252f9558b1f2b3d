using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Tutorial;

/// <summary>
/// The card that announces a found heroine: her picture and her name, scaled in; the continue button (or the back
/// key) scales it out, then runs <see cref="OnClose"/> and removes the card. Made from its resource; nothing in the
/// game shows it yet.
/// </summary>
public sealed class BNarrativeGiftOverlay : BBaseOverlay
{
    /// <summary>The card's resource.</summary>
    public const string TemplatePath = "Prefabs/UI/NarrativeGiftOverlay";

    /// <summary>The fourth heroine's name on her card.</summary>
    public const string VyraName = "Vyra";

    public Sprite? pelliSprite;
    public Sprite? doriaSprite;
    public Sprite? kessaSprite;
    public Sprite? vyrSprite;

    /// <summary>The found heroine's picture.</summary>
    public Image? itemImage;

    /// <summary>The found heroine's name.</summary>
    public RichText? itemDisplayName;

    /// <summary>Runs once the card has scaled out, before it goes.</summary>
    public Action? OnClose;

    /// <summary>The heroine the card announces; <see cref="Alien.None"/> for Vyra.</summary>
    public Alien girlToUnlock;

    private bool closing;

    /// <summary>Makes the card for the heroine of <paramref name="girlToUnlock"/>; none (logged) without its resource.</summary>
    public static BNarrativeGiftOverlay? SpawnGirlReward(Alien girlToUnlock)
    {
        var template = Resources.Load(TemplatePath);
        var card = template?.Instantiate().GetComponent<BNarrativeGiftOverlay>();
        if (card == null)
        {
            Log.Error($"The heroine card \"{TemplatePath}\" is missing; no card is shown.");
            return null;
        }

        card.girlToUnlock = girlToUnlock;
        card.GameObject.SetActive(true);
        return card;
    }

    /// <summary>Makes the card for Vyra.</summary>
    public static BNarrativeGiftOverlay? SpawnVyr() => SpawnGirlReward(Alien.None);

    /// <summary>The continue button, and the back key: the card scales out, then <see cref="OnClose"/> runs and it goes.</summary>
    public void OnContinue()
    {
        if (closing)
        {
            return;
        }

        closing = true;
        var fade = animateOutScale();
        if (fade != null)
        {
            fade.OnComplete(closed);
        }
        else
        {
            closed();
        }
    }

    /// <summary>The picture and name of the found heroine, then the card scales in.</summary>
    protected override void Start()
    {
        base.Start();
        OverlayCanvas?.AttachToUICamera();
        if (itemImage != null)
        {
            itemImage.Sprite = girlToUnlock switch
            {
                Alien.None => vyrSprite,
                Alien.Halvesk => pelliSprite,
                Alien.Zipwick => doriaSprite,
                Alien.Brackwell => kessaSprite,
                _ => null,
            };
        }

        if (itemDisplayName != null)
        {
            itemDisplayName.Value = girlToUnlock == Alien.None ? VyraName : girlToUnlock.ToString();
        }

        animateInScale();
    }

    protected override void onEscape() => OnContinue();

    private void closed()
    {
        OnClose?.Invoke();
        GameObject.Destroy(GameObject);
    }
}
