using System.Text;

namespace Korvath.Desktop.Hosting;

/// <summary>
/// Standard output or error that may outlive its terminal: once the terminal is closed (SIGHUP), a write
/// fails, and the game must still quit and save instead of dying on the message it meant to print.
/// Writes after the first failure are dropped.
/// </summary>
internal sealed class TerminalWriter(TextWriter inner) : TextWriter
{
    private bool _gone;

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        if (_gone)
        {
            return;
        }
        try
        {
            inner.Write(value);
        }
        catch (IOException)
        {
            _gone = true;
        }
    }

    public override void Write(string? value)
    {
        if (_gone)
        {
            return;
        }
        try
        {
            inner.Write(value);
        }
        catch (IOException)
        {
            _gone = true;
        }
    }

    public override void Flush()
    {
        if (_gone)
        {
            return;
        }
        try
        {
            inner.Flush();
        }
        catch (IOException)
        {
            _gone = true;
        }
    }
}
