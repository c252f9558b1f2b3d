/*
 * Wraps the UI factory so that the scene's builders can create and place an element in one call.
 * Nearly every helper follows the same steps: create the element under a parent, place it by
 * anchor, position and size, then set its look. Block builds on Picture, while TextButton and
 * Banner add labels of their own. The helpers hold no state, and callers adjust the returned
 * component further, for example by adding outlines or turning word wrap off.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Content.Upgrade;

/// <summary>The small pieces the upgrade scene's builders share: labels, pictures, panels and buttons with rich-text labels.</summary>
internal static class UpgradeKit
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so (0, 1) is the top left.
    /// Elements hung from the top therefore use negative y to move down, and those hung from the
    /// bottom use positive y to move up.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 TopRight = Vector2.One;
    public static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    public static UIStyle Style => UIStyle.Default;

    /// <summary>
    /// Word wrap is left as the factory sets it, so callers with one-line texts turn it off
    /// themselves.
    /// </summary>
    public static RichText Label(Transform parent, string text, float size, Color colour, TextAnchor alignment, Vector2 anchor, Vector2 position, Vector2 box, string name = "Label")
    {
        var label = UIFactory.CreateLabel(parent, text, size, colour, alignment, name);
        label.RectTransform.Place(anchor, position, box);
        return label;
    }

    /// <summary>
    /// Accepts a null sprite, which Block uses for plain coloured shapes and the purchase dialog
    /// for a picture filled in later. Pointer hits are turned off, so a coin laid on a button does
    /// not take the press.
    /// </summary>
    public static Image Picture(Transform parent, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, string name = "Picture")
    {
        var rect = UIFactory.CreateElement(name, parent);
        rect.Place(anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Draws a spriteless Picture, so the colour and corner radius alone give its look, and it
    /// ignores the pointer too. A radius of half the height gives round ends.
    /// </summary>
    public static Image Block(Transform parent, Color colour, Vector2 anchor, Vector2 position, Vector2 size, float radius, string name = "Block")
    {
        var image = Picture(parent, null, anchor, position, size, name);
        image.Color = colour;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// The size goes to both the factory and Place, and the two must agree.
    /// </summary>
    public static Image Panel(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string name = "Panel")
    {
        var panel = UIFactory.CreatePanel(parent, size, name);
        panel.RectTransform.Place(anchor, position, size);
        return panel;
    }

    /// <summary>A rounded button in the UI style with a rich-text label named "Label".</summary>
    public static Button TextButton(Transform parent, string text, UIButtonKind kind, Vector2 anchor, Vector2 position, Vector2 size, string name, float fontSize = 40f)
    {
        // Created with empty text because the factory's plain label is about to be replaced by a
        // rich-text one.
        var button = UIFactory.CreateButton(parent, string.Empty, kind: kind, size: size, name: name);
        button.RectTransform.Place(anchor, position, size);
        // Inactive objects are included because screens and dialogs are built under a root that is
        // switched off.
        var plain = button.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        // Read before the old label is destroyed, so the new one keeps the colour the factory
        // chose for this button. Without a plain label, the style's text colour is used.
        var colour = plain?.Color ?? Style.TextColor;
        if (plain != null)
        {
            GameObject.Destroy(plain.GameObject);
        }

        var label = UIFactory.CreateLabel(button.Transform, text, fontSize, colour, TextAnchor.MiddleCenter, "Label");
        label.WordWrap = false;
        return button;
    }

    /// <summary>A button drawn by a sprite (its pressed look another sprite).</summary>
    public static Button SpriteButton(Transform parent, Sprite sprite, Sprite? pressed, Vector2 anchor, Vector2 position, Vector2 size, string name)
    {
        var rect = UIFactory.CreateElement(name, parent);
        rect.Place(anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        var button = rect.GameObject.AddComponent<Button>();
        // This image is the button's own graphic, so unlike Picture it keeps its pointer hits. The
        // pressed sprite may be null, as it is for the tabs.
        button.TargetGraphic = image;
        button.Colors = Style.Tints;
        button.SpriteState = new SpriteState { PressedSprite = pressed };
        return button;
    }

    /// <summary>An element that stretches over its parent with a canvas group (a tab's content).</summary>
    public static RectTransform Group(Transform parent, string name, float alpha = 1f)
    {
        var rect = UIFactory.CreateElement(name, parent);
        rect.Stretch();
        // The group's alpha applies to everything beneath it, so a whole tab can be faded through
        // one value.
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        return rect;
    }

    /// <summary>A level-gate banner of type <typeparamref name="T"/> laid over <paramref name="area"/> of its parent, hidden.</summary>
    public static T Banner<T>(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, params Button[] gated)
        where T : Ravelmark.Screens.Upgrade.BBaseRestrictionUI, new()
    {
        // The object is named after the banner type, so two banners of one type under the same
        // parent share a name.
        var rect = UIFactory.CreateElement(typeof(T).Name, parent);
        rect.Place(anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Color.Html("#0B0F1CD9");
        image.CornerRadius = 22f;
        image.OutlineColor = Color.Html("#E5574C");
        image.OutlineThickness = 3f;
        image.RaycastTarget = false;
        // Image and label both start at alpha 0 while the object itself stays active, so the
        // banner is invisible without being switched off. With pointer hits off, it does not block
        // the buttons it covers.
        image.Alpha = 0f;
        var label = UIFactory.CreateLabel(rect.Transform, string.Empty, 44f, Color.Html("#FFD0C8"), TextAnchor.MiddleCenter, "Requirement");
        label.WordWrap = false;
        label.Alpha = 0f;
        var banner = rect.GameObject.AddComponent<T>();
        banner.banner = image;
        banner.label = label;
        // Holds the buttons passed by the caller; with none passed, this is an empty array, not
        // null.
        banner.buttons = gated;
        return banner;
    }
}
