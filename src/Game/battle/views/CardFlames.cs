using Velmoran.Engine;

/// <summary>The flames behind a card of the card-pack screen; <see cref="Color"/> recolours the glow and every flame.</summary>
public class CardFlames : Behaviour
{
    public BaseSprite? Glow;
    private ParticleSystem[]? _systems;

    /// <summary>The glow at 0.7 opacity; the flames rise from clear to 0.67 and fade again in the colour.</summary>
    public Color Color
    {
        set
        {
            if (Glow is not null) Glow.Color = value with { A = 0.7f };
            _systems ??= GetComponentsInChildren<ParticleSystem>(true);
            if (_systems.Length == 0) return;
            var gradient = new ColorGradient((0f, value with { A = 0f }), (0.14f, value with { A = 0.67f }), (1f, value with { A = 0f }));
            foreach (var system in _systems) system.ColorOverLifetime = gradient;
        }
    }
}
