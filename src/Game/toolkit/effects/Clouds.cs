using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The drifting clouds of a plague, on the template "Particles/Clouds": two particle systems just beyond the left
/// and right edges of the screen. <see cref="Destroy"/> stops them and removes the object once its last cloud is gone.
/// </summary>
public class Clouds : Behaviour
{
    public ParticleSystem? Left;

    public ParticleSystem? Right;

    protected bool _isDestroying;

    public bool IsDestroying => _isDestroying;

    /// <summary>Plays each of the two systems that is stopped.</summary>
    public void StartEffect()
    {
        if (Left is { IsPlaying: false }) Left.Play();
        if (Right is { IsPlaying: false }) Right.Play();
    }

    /// <summary>Stops each of the two systems that plays.</summary>
    public void StopEffect()
    {
        if (Left is { IsPlaying: true }) Left.Stop();
        if (Right is { IsPlaying: true }) Right.Stop();
    }

    /// <summary>Stops the clouds; the object goes once both systems are empty.</summary>
    public void Destroy()
    {
        StopEffect();
        _isDestroying = true;
    }

    /// <summary>At the screen's centre, 9 nearer, with the systems 130 beyond each edge.</summary>
    protected override void OnFirstFrame()
    {
        Transform.Position = Help.ScreenCenter;
        Transform.Translate(new Vector3(0f, 0f, -9f), Space.Self);
        float edge = Help.TargetScreenCenter.X;
        if (Left is not null) Left.Transform.LocalPosition = new Vector3(-130f - edge, 0f, 0f);
        if (Right is not null) Right.Transform.LocalPosition = new Vector3(edge + 130f, 0f, 0f);
    }

    protected override void OnUpdate()
    {
        if (!_isDestroying) return;
        if ((Left?.ParticleCount ?? 0) == 0 && (Right?.ParticleCount ?? 0) == 0) Entity.Destroy(Entity);
    }
}
