/*
 * Names the platforms that Runtime.PlatformOverride can be set to.
 */
namespace Fingerplay.Engine.Core;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
    tvOS,
    WSAPlayerX86,
    WSAPlayerX64,
    WSAPlayerARM,
}
