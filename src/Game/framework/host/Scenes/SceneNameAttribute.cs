namespace Zelk;

/// <summary>The scene that shows a wait-screen class.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SceneNameAttribute(string sceneName) : Attribute
{
    public string SceneName = sceneName;
}
