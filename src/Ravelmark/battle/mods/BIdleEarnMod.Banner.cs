using System.Collections;
using System.Globalization;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.Battle.Mods;

/// <summary>The offline-earning banner: it slides in from the left with the cached gold, and out when collected or when the party moves on.</summary>
public sealed partial class BIdleEarnMod
{
    /// <summary>Seconds of each banner move.</summary>
    public const float MoveTime = 0.5f;

    /// <summary>Seconds before the banner starts to come in.</summary>
    public const float BringInDelay = 0.5f;

    /// <summary>The banner's rectangle; it slides by its own width.</summary>
    public RectTransform? parentContainer;

    /// <summary>The banner's label showing the cached gold.</summary>
    public RichText? countText;

    /// <summary>Whether the banner comes in at start when gold is cached.</summary>
    public bool ShowBannerOnStart;

    /// <summary>The banner's on-screen local position, taken at start.</summary>
    internal Vector3 origLocalPos;

    internal bool hasRegistered;
    internal bool didUnregister;

    private BWorldMapDragger.OnEnteredNewRoom? roomHandler;

    /// <summary>Whether the banner has come in and not yet gone.</summary>
    public bool BannerShown { get; private set; }

    /// <summary>
    /// The banner's press: with gold cached, the gold goes to the profile (clamped at the gold cap; anything above is
    /// lost), the cache empties, the game saves and the banner slides out. With nothing cached, nothing happens.
    /// </summary>
    public void CollectCachedGold()
    {
        if (GearCache <= 0)
        {
            return;
        }

        PlayerManager.IncrementGear((uint)GearCache);
        GearCache = 0;
        SaveLoadManager.Save();
        slideOut();
    }

    /// <summary>The party starts into a new room: the banner slides out and stops listening.</summary>
    internal void onEnterBeforeNewRoom(RoomNode current, bool firstTime)
    {
        slideOut();
        unregister();
    }

    // The banner starts off screen: its slide-out done at once.
    private void hideBanner()
    {
        if (parentContainer == null)
        {
            return;
        }

        origLocalPos = parentContainer.Transform.LocalPosition;
        parentContainer.Transform.LocalPosition = origLocalPos - new Vector3(parentContainer.RectWidth, 0f, 0f);
        BannerShown = false;
    }

    private IEnumerator bringIn()
    {
        while (WaitForBringIn)
        {
            yield return null;
        }

        comeIn();
        roomHandler ??= onEnterBeforeNewRoom;
        BWorldMapDragger.HandleBeforeEnteredNewRoom += roomHandler;
        hasRegistered = true;
    }

    private void comeIn()
    {
        refreshCount();
        BannerShown = true;
        if (parentContainer != null)
        {
            parentContainer.Transform.DOLocalMove(origLocalPos, MoveTime).SetEase(Ease.OutBack).SetDelay(BringInDelay);
        }
    }

    private void refreshCount()
    {
        if (countText != null)
        {
            countText.Value = GearCache.ToString(CultureInfo.InvariantCulture);
        }
    }

    // Each slide-out moves the banner one more width to the left of where it is.
    private void slideOut()
    {
        BannerShown = false;
        if (parentContainer != null)
        {
            parentContainer.Transform.DOLocalMoveX(-parentContainer.RectWidth, MoveTime).SetRelative().SetEase(Ease.InBack);
        }
    }

    private void unregister()
    {
        if (!hasRegistered || didUnregister)
        {
            return;
        }

        didUnregister = true;
        if (roomHandler != null)
        {
            BWorldMapDragger.HandleBeforeEnteredNewRoom -= roomHandler;
        }
    }
}
