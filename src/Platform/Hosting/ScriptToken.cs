namespace Santiye.Platform.Hosting;

/// <summary>
/// One word of a script line. <see cref="Value"/> has quotes removed and escapes resolved;
/// <see cref="Raw"/> keeps the text as written, which member paths need to tell a quoted dot
/// (part of a node name) from a separating one.
/// </summary>
internal readonly record struct ScriptToken(string Raw, string Value, bool Quoted);
