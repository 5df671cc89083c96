using System.Globalization;

namespace Vospel.LocalizationSystem;

/// <summary>A language the text tables support: its code, the culture for case and number rules, its own name.</summary>
public sealed record LanguageInfo(string Code, CultureInfo Culture, string Name);
