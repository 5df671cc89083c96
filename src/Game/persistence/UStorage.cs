/// <summary>The store's file operations, all on full paths. Stateless; tests replace it to make the disk misbehave.</summary>
public class UStorage
{
    /// <summary>Creates the file, or truncates an existing one, open for writing.</summary>
    public virtual FileStream CreateFile(string name) =>
        new(name, FileMode.Create, FileAccess.Write, FileShare.None);

    /// <summary>Opens the file for reading in the given mode.</summary>
    public virtual FileStream OpenFile(string name, FileMode mode) =>
        new(name, mode, FileAccess.Read, FileShare.Read);

    public virtual void DeleteFile(string name) => File.Delete(name);

    /// <summary>Renames the file; fails when the destination exists, so a good file is never replaced in one step.</summary>
    public virtual void MoveFile(string source, string destination) => File.Move(source, destination, overwrite: false);

    public virtual bool FileExist(string name) => File.Exists(name);

    public virtual long FileLength(string name) => new FileInfo(name).Length;

    /// <summary>Renames the file over the destination in one step, replacing it.</summary>
    public virtual void ReplaceFile(string source, string destination) => File.Move(source, destination, overwrite: true);
}
