/// <summary>A page of a paged dialog: it shows itself and answers the back key its own way.</summary>
public abstract class DialogPage : KGUI
{
    public abstract void Show(bool animate);

    public abstract void OnBackButtonPressed();
}
