/*
 * Builds the card shown when a heroine is found and files its builder under the overlay's resource
 * path. Build assembles the canvas from back to front, then hands the parts the overlay works
 * with, and all four portraits, to a BNarrativeGiftOverlay on the root. The card comes back
 * inactive, so the caller has to activate it.
 */
using System.Numerics;
using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Tutorial;

namespace Ravelmark.Content.Tutorial;

/// <summary>
/// The heroine card (<see cref="BNarrativeGiftOverlay.TemplatePath"/>): a dimming backdrop and a tall rounded card
/// with "New friend!" over the found heroine's picture (one of four: the three sisters' medallions and Vyr's), her
/// name, and a Continue button.
/// </summary>
public static class NarrativeGiftCardTemplate
{
    /// <summary>Over every screen overlay but the confirm dialog.</summary>
    public const int SortingOrder = 400;

    public const string Heading = "New friend!";

    private static readonly Vector2 CardSize = new(760f, 860f);

    /// <summary>
    /// Passes the method itself, so registering builds no card and paints no portrait.
    /// </summary>
    public static void Register() => Resources.Register(BNarrativeGiftOverlay.TemplatePath, Build);

    /// <summary>Builds one inactive card.</summary>
    public static GameObject Build()
    {
        var style = UIStyle.Default;
        var canvas = UIFactory.CreateCanvas("NarrativeGiftOverlay", SortingOrder, "HUD");
        var root = canvas.GameObject;
        // Switched off before the overlay is added, so that it can't wake while its fields are
        // still empty.
        root.SetActive(false);
        var backdrop = UIFactory.CreateBackdrop(root.Transform);
        var card = UIFactory.CreatePanel(root.Transform, CardSize, "Container");
        var c = card.Transform;

        var heading = UIFactory.CreateLabel(c, Heading, 64f, style.TextColor, TextAnchor.MiddleCenter, "Heading");
        heading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(CardSize.X - 80f, 90f));

        var glow = UIFactory.CreateImage(c, DialogueArt.VyrRose.WithAlpha(0.25f), "Halo");
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(440f, 440f));
        // Half the side of 440, which rounds the square into a circle; it shows 30 beyond the
        // picture's 380 on each side.
        glow.CornerRadius = 220f;
        glow.RaycastTarget = false;
        // White leaves the portrait's own colours untinted; no sprite is set here.
        var picture = UIFactory.CreateImage(c, Color.White, "Item Image");
        picture.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(380f, 380f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        var name = UIFactory.CreateLabel(c, string.Empty, 58f, style.AccentColor, TextAnchor.MiddleCenter, "Item Display Name");
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(CardSize.X - 80f, 80f));

        // Added before the button, whose click handler is a method of this instance.
        var overlay = root.AddComponent<BNarrativeGiftOverlay>();
        var button = UIFactory.CreateButton(c, "Continue", overlay.OnContinue, size: new Vector2(380f, 108f), name: "Continue");
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(380f, 108f));

        overlay.bg = backdrop;
        overlay.container = c;
        overlay.itemImage = picture;
        overlay.itemDisplayName = name;
        // The field names differ from the heroines' names; DialogBox pairs them the same way, so
        // keep the two in step. A sister's portrait has her painted head only if her pieces are
        // registered by the time this runs.
        overlay.pelliSprite = DialogueArt.Sister(Heroines.Halvesk);
        overlay.doriaSprite = DialogueArt.Sister(Heroines.Zipwick);
        overlay.kessaSprite = DialogueArt.Sister(Heroines.Brackwell);
        overlay.vyrSprite = DialogueArt.Vyr;
        return root;
    }
}
