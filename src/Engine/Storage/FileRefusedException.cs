namespace Wuzzleroo.Engine.Storage;

/// <summary>A path that is not what it must be (a pipe where a file is meant, a file over its size); the message says
/// why in a few words, without the path, for the caller's own line.</summary>
public sealed class FileRefusedException(string reason) : IOException(reason);
