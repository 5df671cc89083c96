using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The present that drops from above the screen, swinging as it falls, every so many taps on the brokers' picture. A
/// tap before it leaves the screen gives 2 or 3 star coins, which fly to the HUD's counter. It stands on a root object
/// of its own, so it keeps falling, and stays tappable, after the board has closed.
/// </summary>
public class BrokerPresent : Behaviour
{
    public const string OBJECT_NAME = "Gift";

    /// <summary>Fall speed along its own (swinging) downward axis, units a second.</summary>
    public const float Speed = 200f;

    private KSprite? _sprite;

    public KSprite? Sprite => _sprite;

    /// <summary>A new present on a root object of the scene.</summary>
    public static BrokerPresent Drop() => new Entity(OBJECT_NAME).AddComponent<BrokerPresent>();

    protected override void OnFirstFrame()
    {
        _sprite = Entity.AddComponent<KSprite>();
        _sprite.Load(Atlases.Gameplay, "BrokerGift");
        Entity.AddComponent<BoxCollider2D>();
        Entity.AddComponent<TapGesture>().StateChanged += OnTapped;
        int width = (int)Help.ScreenSize.X;
        float x = Help.Random.Next(200, Math.Max(201, width - 200));
        Transform.Position = new Vector3(x, Help.TargetScreenMax.Y + 300f, -20f);
        _sprite.ActionsLocalMode = true;
        _sprite.RunAction(new ActionRepeatForever(new ActionSequence(
            new ActionEaseSinInOut(new ActionRotateTo(new Vector3(0f, 0f, -30f), 2f)),
            new ActionEaseSinInOut(new ActionRotateTo(new Vector3(0f, 0f, 30f), 2f)))));
    }

    protected override void OnUpdate()
    {
        if (_sprite is null) return;
        var down = Vector3.Transform(-Vector3.UnitY, Transform.Rotation);
        Transform.Position += down * (Speed * FrameTime.DeltaTime);
        if (Transform.Position.Y < -200f) Entity.Destroy(Entity);
    }

    private void OnTapped(Gesture gesture)
    {
        if (gesture.State != GestureState.Recognized || !Entity.IsAlive()) return;
        SoundManager.Instance?.PlaySfx(DialogButton.BuySfxPath, false);
        int bonus = Help.Random.Next(GameConst.STARS_IN_GIFT_MIN, GameConst.STARS_IN_GIFT_MAX + 1);
        var target = Gameplay.Instance?.CoinsPosition ?? Vector3.Zero;
        MoneyPuff.Show(MoneyPuff.Types.Coins, bonus, Transform.Position + new Vector3(0f, -200f, 0f), target, 0f,
            () => Player.RealPlayer.StarCoins += bonus, 0);
        Entity.Destroy(Entity);
    }
}
