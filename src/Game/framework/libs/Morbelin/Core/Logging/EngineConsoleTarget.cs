/*
 * Forwards each level to the matching engine log call, after Text has turned the message into a
 * string. It does no filtering, which is left to Log.
 */
using System.Globalization;

namespace Morbelin.Core.Logging;

/// <summary>Writes to the engine's console.</summary>
public sealed class EngineConsoleTarget : ILogTarget
{
    public void Info(object message) => Velmoran.Engine.Log.Info(Text(message));

    public void Warning(object message) => Velmoran.Engine.Log.Warning(Text(message));

    public void Error(object message) => Velmoran.Engine.Log.Error(Text(message));

    /// <summary>
    /// The invariant culture keeps numbers alike on all machines: 1.5 is written "1.5" even where
    /// the decimal mark is a comma.
    /// </summary>
    private static string Text(object message) => Convert.ToString(message, CultureInfo.InvariantCulture) ?? "Null";
}
