namespace Kumbra;

/// <summary>An action of no duration: it runs once, in the first pass that reaches it, and is then done.</summary>
public abstract class ActionInstant : ActionFiniteTime
{
    public override void Step(float dt) => Update(1f);
}
