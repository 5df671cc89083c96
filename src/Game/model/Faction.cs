/// <summary>One of the six factions of a region.</summary>
public partial class Faction
{
    public Faction(int id, string keyName)
    {
        Id = id;
        KeyName = keyName;
        Name = LangLibrary.GetText("Fractions." + keyName);
    }

    /// <summary>Faction id: police 0, military 1, people 2, oligarchs 3, right defenders 4, mafia 5.</summary>
    public int Id { get; }

    /// <summary>Key name used in text, analytics and statistics keys ("Police" ... "Riches" ... "Mafia").</summary>
    public string KeyName { get; }

    /// <summary>Localized name; re-read when the language changes.</summary>
    public string Name { get; set; }
}
