using Ravelmark.Engine;

namespace Ravelmark.Battle.Hud;

/// <summary>The place of the super move's charge meter on the HUD; it holds nothing and does nothing, as no super move is offered.</summary>
public sealed class BSuperAttackChargeSlider : Component
{
}
