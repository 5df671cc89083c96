/// <summary>Which of a name's three files: the file itself, the previous one, or a write in progress.</summary>
public enum StorageScope
{
    Active = 0,
    Backup = 1,
    Temp = 2,
}
