using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The game's logo on the General page: a title plate with a raised fist behind it and a small badge that rises
/// from behind the plate as <see cref="Value"/> goes from 0 to 1.
/// </summary>
/// <remarks>
/// It lives on the template "Prefabs/MainMenuLogo" (the plate on its root, the children "Fist" and "Version"),
/// which finds its three sprites when it is made and starts at 0. The stored value is not clamped; the placement is.
/// </remarks>
public class MainMenuLogo : KGUI
{
    public const string TemplatePath = "Prefabs/MainMenuLogo";
    public const string PlateSprite = "Logo";
    public const string FistSprite = "LogoFist";
    public const string VersionSprite = "LogoVersion";

    private float _value;
    private BaseSprite? _name;
    private BaseSprite? _fist;
    private BaseSprite? _version;
    private BaseSprite?[] _sprites = [];

    /// <summary>How far the logo has risen: the fist from 180 to 210 above the centre, the badge from -110 to 132.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            float t = Math.Clamp(value, 0f, 1f);
            if (_fist is not null) _fist.Transform.LocalPosition = new Vector3(8f, 180f + 30f * t, 0.4f);
            if (_version is not null) _version.Transform.LocalPosition = new Vector3(-72f, -110f + 242f * t, 0.2f);
        }
    }

    /// <summary>The plate's untrimmed size.</summary>
    public override Vector2 Size
    {
        get
        {
            var size = _name?.UntrimmedBounds.Size ?? Vector3.Zero;
            return new Vector2(size.X, size.Y);
        }
        set => base.Size = value;
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            foreach (var sprite in _sprites)
                if (sprite is not null) sprite.SortingOrder = value;
        }
    }

    /// <summary>Opacity and tint of the three sprites together.</summary>
    public override Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            foreach (var sprite in _sprites)
                if (sprite is not null) sprite.Color = value;
        }
    }

    /// <summary>Registers the template when it is not (a world reset forgets it).</summary>
    public static void EnsureRegistered()
    {
        if (!Templates.Exists(TemplatePath)) Templates.Register(TemplatePath, Build);
    }

    /// <summary>A new logo from the template.</summary>
    public static MainMenuLogo? Create(Transform? parent)
    {
        EnsureRegistered();
        return Templates.Instantiate(TemplatePath, parent)?.GetComponent<MainMenuLogo>();
    }

    public ActionValueTo CreateActionValueTo(float value, float duration) => new(value, duration);

    protected override void OnCreate()
    {
        base.OnCreate();
        _name = GetComponent<BaseSprite>();
        _fist = transform.Find("Fist")?.Entity.GetComponent<BaseSprite>();
        _version = transform.Find("Version")?.Entity.GetComponent<BaseSprite>();
        _sprites = [_name, _fist, _version];
        Value = 0f;
    }

    private static Entity Build()
    {
        var atlas = Kumbra.RuntimeTools.LoadSpriteCollectionData(Atlases.MainMenu, false);
        var root = new Entity("MainMenuLogo");
        root.AddComponent<SimpleSprite>().SetSprite(atlas, PlateSprite);
        new Entity("Fist", root.Transform).AddComponent<SimpleSprite>().SetSprite(atlas, FistSprite);
        new Entity("Version", root.Transform).AddComponent<SimpleSprite>().SetSprite(atlas, VersionSprite);
        root.AddComponent<MainMenuLogo>();
        return root;
    }

    /// <summary>Moves the logo's value to a target over a duration.</summary>
    public class ActionValueTo(float value, float duration) : Kumbra.ActionInterval(duration)
    {
        protected float _startValue;
        protected float _delta;
        protected MainMenuLogo? _logo;

        public override void Start(Kumbra.IActionTarget target)
        {
            base.Start(target);
            _logo = (MainMenuLogo)target;
            _startValue = _logo.Value;
            _delta = value - _startValue;
        }

        public override void Update(float t)
        {
            if (_logo is not null) _logo.Value = _startValue + _delta * t;
        }
    }
}
