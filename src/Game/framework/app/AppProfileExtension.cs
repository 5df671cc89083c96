/// <summary>Base of the game's settings extensions of the app profile.</summary>
public class AppProfileExtension : Zelk.Application.AppProfileExtension
{
}
