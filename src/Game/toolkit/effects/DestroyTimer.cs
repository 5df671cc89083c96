using System.Collections;
using Velmoran.Engine;

/// <summary>Removes its object <see cref="Time"/> seconds of scaled time after it starts.</summary>
public class DestroyTimer : Behaviour
{
    public float Time;

    protected override void OnFirstFrame() => StartRoutine(Wait());

    private IEnumerator Wait()
    {
        yield return new WaitSeconds(Time);
        Entity.Destroy(Entity);
    }
}
