/// <summary>The main menu's root: for now the map backdrop, whose drift centre its pages will shift.</summary>
public class MainMenuController : MapAsBackground
{
}
