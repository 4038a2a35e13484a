using System.Text;

namespace Engine.RaylibBackend.Text;

/// <summary>A line of text kept as null-terminated UTF-8 for raylib, re-encoded only when it changes, so drawing it allocates nothing.</summary>
public sealed class TextLabel
{
    private byte[] m_Bytes = [0];

    public string Text { get; private set; } = "";

    public void Set(string text)
    {
        if (text == Text) return;
        Text = text;
        int length = Encoding.UTF8.GetByteCount(text);
        if (m_Bytes.Length < length + 1) m_Bytes = new byte[length + 1];
        Encoding.UTF8.GetBytes(text, m_Bytes);
        m_Bytes[length] = 0;
    }

    internal ReadOnlySpan<byte> Bytes => m_Bytes;
}
