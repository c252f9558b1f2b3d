using Ravelmark.Engine;

namespace Ravelmark.Battle.Hud;

/// <summary>The place of the super move's display on the HUD; it holds nothing and does nothing, as no super move is offered.</summary>
public sealed class BSuperAttackHUD : Component
{
}
