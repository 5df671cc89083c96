/*
 * Turns objects and JSON nodes into stored files and back by wrapping each format's reader or
 * writer in a delegate for Save or Load. A save goes through the temporary file and is promoted
 * only when the delegate finishes; a null payload deletes the active file and the backup instead.
 * A load runs the delegate on the active file and, if that fails or is absent, on the backup. The
 * same instance can therefore be deserialized twice, so its Deserialize must overwrite whatever a
 * failed first attempt left behind.
 */
using System.Text;
using System.Xml;
using Zelk.Json;

// The payload forms: binary, XML, XML document and JSON. Saving none deletes the name's files.
public static partial class Storage
{
    /// <summary>
    /// Writes no byte order mark. Invalid bytes in a string are read as replacement characters
    /// rather than raising an error.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(false);

    public static void SaveBinary(string name, IBinarySerializable? instance)
    {
        if (instance is null)
        {
            Delete(name);
            return;
        }
        Save(name, stream =>
        {
            // Disposed inside the delegate, so everything is written before Save appends the
            // trailer.
            using var writer = new BinaryWriter(stream, Utf8, leaveOpen: true);
            instance.Serialize(writer);
        });
    }

    /// <summary>
    /// True also when neither file exists, in which case the instance is left untouched.
    /// </summary>
    public static bool LoadBinary(string name, IBinarySerializable instance, Action<Exception>? onFailedToLoadActive = null, Action<Exception>? onFailedToLoadBackup = null) =>
        Load(name, stream =>
        {
            // Disposing this reader closes the stream it was given, which is harmless: Load passes
            // a KeepOpenStream.
            using var reader = new BinaryReader(stream, Utf8);
            instance.Deserialize(reader, -1);
        }, onFailedToLoadActive, onFailedToLoadBackup);

    public static void SaveXml(string name, IXmlSerializable? instance)
    {
        if (instance is null)
        {
            Delete(name);
            return;
        }
        Save(name, stream =>
        {
            // XmlWriter buffers its output; disposing it here pushes the rest into the stream
            // before the trailer follows.
            using var writer = XmlWriter.Create(stream);
            instance.Serialize(writer);
        });
    }

    public static bool LoadXml(string name, IXmlSerializable instance, Action<Exception>? onFailedToLoadActive = null, Action<Exception>? onFailedToLoadBackup = null) =>
        Load(name, stream =>
        {
            using var reader = XmlReader.Create(stream);
            instance.Deserialize(reader, -1);
        }, onFailedToLoadActive, onFailedToLoadBackup);

    public static void SaveXmlDocument(string name, IXmlDocumentSerializable? instance)
    {
        if (instance is null)
        {
            Delete(name);
            return;
        }
        Save(name, stream =>
        {
            var document = new XmlDocument();
            instance.Serialize(document);
            document.Save(stream);
        });
    }

    public static bool LoadXmlDocument(string name, IXmlDocumentSerializable instance, Action<Exception>? onFailedToLoadActive = null, Action<Exception>? onFailedToLoadBackup = null) =>
        Load(name, stream =>
        {
            // Without a resolver, external DTDs and entities named in the file are not fetched.
            var document = new XmlDocument { XmlResolver = null };
            document.Load(stream);
            stream.Close();
            // Runs only after the whole document has parsed, so malformed XML fails before the
            // instance is touched.
            instance.Deserialize(document);
        }, onFailedToLoadActive, onFailedToLoadBackup);

    /// <summary>Always the binary form, whatever the arguments.</summary>
    public static IJsonFormatter GetJsonFormatter(string name, bool fallbackToBin) => new JsonBinaryFormatter();

    public static void SaveJson(string name, JsonNode? node, IJsonFormatter? formatter = null)
    {
        if (node is null)
        {
            Delete(name);
            return;
        }
        var format = formatter ?? new JsonBinaryFormatter();
        Save(name, stream => format.Serialize(stream, node));
    }

    public static void LoadJson(string name, JsonNode? node, Action<Exception>? onFailedToLoadActive, Action<Exception>? onFailedToLoadBackup) =>
        LoadJson(name, node, null, onFailedToLoadActive, onFailedToLoadBackup);

    /// <summary>Reads a document and merges it into the node; an attempt that fails merges nothing.</summary>
    public static void LoadJson(string name, JsonNode? node, IJsonFormatter? formatter, Action<Exception>? onFailedToLoadActive, Action<Exception>? onFailedToLoadBackup)
    {
        // With no node to fill, the files are not read and neither callback runs.
        if (node is null) return;
        var format = formatter ?? new JsonBinaryFormatter();
        Load(name, stream =>
        {
            var read = format.Deserialize(stream);
            // A null result counts as a successful read: nothing is merged and the backup is not
            // tried.
            if (read is not null) node.AddRange(read);
        }, onFailedToLoadActive, onFailedToLoadBackup);
    }

    public static JsonNode? LoadJson(string name) => LoadJson(name, (IJsonFormatter?)null);

    /// <summary>The document read from the active file or the backup, or null.</summary>
    public static JsonNode? LoadJson(string name, IJsonFormatter? formatter)
    {
        var format = formatter ?? new JsonBinaryFormatter();
        JsonNode? result = null;
        // No callbacks are passed, so a failed attempt is only logged, and the caller cannot tell
        // a missing file from two unreadable ones.
        Load(name, stream => result = format.Deserialize(stream), null, null);
        return result;
    }
}
