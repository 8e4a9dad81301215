namespace Fingerplay.Engine.Services;

/// <summary>Something that can be felt: the window backend rumbles a connected gamepad.</summary>
public interface IHapticsDevice
{
    /// <summary>True when a device that can rumble is connected right now.</summary>
    bool available { get; }

    /// <summary>Rumbles with a low-frequency and a high-frequency motor strength (0..1) for a time.</summary>
    void Rumble(float lowMotor, float highMotor, float seconds);

    void Stop();
}
