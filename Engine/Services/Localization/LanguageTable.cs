namespace Rockbore.Engine.Services;

/// <summary>The texts of one language by key; a disabled table is kept but not offered.</summary>
public sealed record LanguageTable(string Name, string Code, bool Enabled, IReadOnlyDictionary<string, string> Texts);
