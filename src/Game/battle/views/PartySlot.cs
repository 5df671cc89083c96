using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// One of a party's four places: the slot's mark and, above a card of the player's that can still attack this
/// turn, a green marker rising once a second (two of them, overlapping). The enemy's slots never pulse.
/// </summary>
/// <remarks>
/// The markers are tweened here frame by frame rather than by new actions, so a pulsing slot allocates nothing;
/// they move, fade and grow together over 1.5 s under a sine-in ease.
/// </remarks>
public class PartySlot : KGUI
{
    public const string ATLAS = CardView.ATLAS;
    public const float PULSE_TIME = 1.5f;
    private static readonly Vector3 PulseStart = new(0f, 105f, 0f);
    private static readonly Color _attackAnimInactiveColor = Palette.MoneyGreen with { A = 0f };

    /// <summary>The widget standing in this slot, or none.</summary>
    public CardView? CardView;

    private KSprite? _slot;
    private readonly KSprite[] _attackAnimCache = new KSprite[2];
    private readonly float[] _pulseTime = [PULSE_TIME, PULSE_TIME];
    private float _attackAnimDelay;
    private int _attackAnimNext;
    private bool _attackAnimStopped = true;

    public IReadOnlyList<KSprite> Markers => _attackAnimCache;

    /// <summary>The markers are stopped and clear.</summary>
    public bool PulseStopped => _attackAnimStopped;

    /// <summary>A card without an army or of the enemy's never pulses.</summary>
    public bool HideAbleToAttackAnimation => CardView?.Card?.Army is not { IsPlayer: true };

    public override void Load()
    {
        _slot = Entity.AddComponent<KSprite>();
        _slot.SortingOrder = _sortingOrder;
        _slot.Color = new Color(1f, 1f, 1f, 0.5f);
        _slot.Load(ATLAS, "Slot");
        for (int i = 0; i < _attackAnimCache.Length; i++)
        {
            var marker = new Entity("AttackAnim", transform).AddComponent<KSprite>();
            marker.Layer = Layer;
            marker.SortingOrder = _sortingOrder;
            marker.ActionsLocalMode = true;
            marker.Color = _attackAnimInactiveColor;
            marker.Load(ATLAS, "AbleToHit");
            marker.transform.LocalPosition = PulseStart;
            _attackAnimCache[i] = marker;
        }
        base.Load();
    }

    protected override void OnUpdate()
    {
        if (!_isLoaded) return;
        float dt = FrameTime.DeltaTime;
        StepMarkers(dt);
        if (CardView is null || !CardView.IsAlive || HideAbleToAttackAnimation) return;
        if (CardView.Card is not { AbleToAttack: true })
        {
            if (_attackAnimStopped) return;
            _attackAnimStopped = true;
            _attackAnimDelay = 1f;
            for (int i = 0; i < _attackAnimCache.Length; i++)
            {
                _pulseTime[i] = PULSE_TIME;
                _attackAnimCache[i].Color = _attackAnimInactiveColor;
            }
            return;
        }
        _attackAnimStopped = false;
        if (_attackAnimDelay <= 0f)
        {
            _attackAnimDelay = 1f;
            var marker = _attackAnimCache[_attackAnimNext];
            marker.transform.LocalScale = Vector3.One;
            marker.Color = Palette.MoneyGreen;
            marker.transform.LocalPosition = PulseStart;
            _pulseTime[_attackAnimNext] = 0f;
            _attackAnimNext = 1 - _attackAnimNext;
        }
        _attackAnimDelay -= dt;
    }

    /// <summary>Moves each running marker on: 20 up, clear and 1.6 times its size at the end.</summary>
    private void StepMarkers(float dt)
    {
        for (int i = 0; i < _attackAnimCache.Length; i++)
        {
            if (_pulseTime[i] >= PULSE_TIME) continue;
            _pulseTime[i] = MathF.Min(_pulseTime[i] + dt, PULSE_TIME);
            float t = _pulseTime[i] / PULSE_TIME;
            float e = 1f - MathF.Cos(t * MathF.PI / 2f);
            var marker = _attackAnimCache[i];
            marker.transform.LocalPosition = PulseStart + new Vector3(0f, 20f * e, 0f);
            marker.Color = Palette.MoneyGreen with { A = 1f - e };
            marker.transform.LocalScale = new Vector3(1f + (0.6f * e));
        }
    }
}
