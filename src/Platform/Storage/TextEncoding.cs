using System.Text;

namespace SwordArena.Platform.Storage;

internal static class TextEncoding
{
    /// <summary>UTF-8 without a byte order mark, so saved files hold exactly the text's bytes.</summary>
    public static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
}
