/// <summary>The widget base. Only what the card rules refer to until the widget kit lands.</summary>
public class KGUI
{
}
