using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The pin standing on an owned region: a sprite button whose sprite and click say nothing special (Info), news
/// (Notification) or a threat (Danger). It starts hidden and disabled; a kind is shown with a flip or at once.
/// </summary>
public class MapPin : KSpriteButton
{
    public const string Atlas = "Atlases/Map/Map";
    public const string QuestionSfx = "Audio/SFX/question_mark";
    public const string ExclamationSfx = "Audio/SFX/exclamation_point";

    protected MapRegionPins _pin = MapRegionPins.Info;

    public MapRegionPins Pin
    {
        get => _pin;
        set => SetPin(value, true, 0f, false);
    }

    /// <summary>The pin's tap recogniser; switched off, the pin takes no taps.</summary>
    public TapGesture? Tap => _tapGesture;

    /// <summary>The opacity of the button's colour.</summary>
    public float Opacity
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Loads the Info sprite of the map atlas, hides the pin, pins it in place, then the button's own step.</summary>
    protected override void OnCreate()
    {
        CollectionPath = Atlas;
        NormalSpritePath = SpriteOf(MapRegionPins.Info)!;
        Load();
        SetPin(MapRegionPins.None, false, 0f, false);
        Entity.AddComponent<Rigidbody2D>().Constraints = RigidbodyConstraints2D.FreezeAll;
        base.OnCreate();
    }

    /// <summary>
    /// Shows another kind (nothing when it is the same and not forced): disabled at once, then flipped over to the
    /// new sprite and enabled at the end, or set at once without the flip. None folds the pin away (after a random
    /// wait when flipped) and leaves it disabled. A negative delay means no wait.
    /// </summary>
    public void SetPin(MapRegionPins pin, bool flip, float delay, bool force)
    {
        if (pin == _pin && !force) return;
        _pin = pin;
        string? sprite = SpriteOf(pin);
        if (sprite is not null) ClickSfx = SoundManager.GetClip(pin == MapRegionPins.Danger ? ExclamationSfx : QuestionSfx);
        State = States.Disabled;
        if (flip)
        {
            if (sprite is null)
            {
                Animations.VerticalFlipOut(this);
                return;
            }
            Animations.VerticalFlip(
                this,
                delay,
                _ =>
                {
                    NormalSpritePath = sprite;
                    State = States.Disabled;
                },
                _ => State = States.Normal,
                1f);
            return;
        }
        if (sprite is null)
        {
            Scale = new Vector3(0f, 1f, 1f);
            return;
        }
        NormalSpritePath = sprite;
        Scale = Vector3.One;
        State = States.Normal;
    }

    private static string? SpriteOf(MapRegionPins pin) => pin switch
    {
        MapRegionPins.Info => "pinInfo",
        MapRegionPins.Notification => "pinNotification",
        MapRegionPins.Danger => "pinDanger",
        _ => null,
    };
}
