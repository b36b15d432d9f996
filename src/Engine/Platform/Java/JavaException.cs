namespace Reelhouse.Engine.Platform.Java;

/// <summary>A failure on the Java side (no such class, method or field, or a throwing method), as a phone raises it.</summary>
public sealed class JavaException(string message, Exception? inner = null) : Exception(message, inner);
