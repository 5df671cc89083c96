/// <summary>
/// The scenarios page of the main menu: for now its header and the way back; the scenario cards fill it.
/// </summary>
public class MMScenariosPage : MMPage
{
    public override void Load(MainMenuController mm)
    {
        base.Load(mm);
        CreateHeader(LangLibrary.GetText("MainMenu.Scenarios"));
        var back = CreateBackButton();
        back.OnPressed += (_, _) => mm.SwithToPage(MainMenuPages.General);
    }
}
