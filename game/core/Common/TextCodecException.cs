namespace Assets.Scripts.Common;

/// <summary>
/// The error of the text codecs and of secure storage: a stored or sent text that does not
/// decode (not Base64, not gzip, not whole cipher blocks), or a secure-storage value that is
/// not the number or date-time asked for.
/// </summary>
public sealed class TextCodecException(string message, Exception? inner = null) : DataFormatException(message, inner);
