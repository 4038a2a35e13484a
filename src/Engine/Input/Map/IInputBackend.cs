namespace Engine.Input;

/// <summary>Reads the real keyboard and mouse into the <see cref="InputState"/> (and keeps its gamepad slots current).</summary>
public interface IInputBackend
{
    void ReadDevices();
}
