using System.Numerics;
using Velmoran.Engine;

/// <summary>The splash of the first scene: the game's emblem and name over the loading screen, above its text.</summary>
internal static class StartSplash
{
    /// <summary>Above the loading screen's red plate and its text.</summary>
    public const int SORTING_ORDER = LoadingScreen.SORTING_ORDER + 1;

    /// <summary>The splash, built hidden under the parent; the application object shows it.</summary>
    public static LoadingSplash Build(Transform parent)
    {
        var entity = new Entity("LoadingSplash", parent);
        entity.Transform.Position = Help.ScreenCenter + new Vector3(0f, 0f, -1f);
        // Above the privacy dialog, which stands in the middle of the screen.
        var emblem = new Entity("Emblem", entity.Transform).AddComponent<KSprite>();
        emblem.transform.LocalPosition = new Vector3(0f, 350f, 0f);
        emblem.transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        emblem.SortingOrder = SORTING_ORDER;
        emblem.Load(StartWidgets.StartAtlas, "Emblem");
        StartWidgets.Title(entity.Transform, "Name", new Vector3(0f, 545f, 0f), 84, Palette.LightYellow, Palette.DarkRed,
            AppProfile.GameName.ToUpperInvariant(), 0, SORTING_ORDER);
        entity.SetActive(false);
        return entity.AddComponent<LoadingSplash>();
    }
}
