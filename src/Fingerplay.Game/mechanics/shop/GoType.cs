namespace Fingerplay.Game;

/// <summary>Why a customer is walking.</summary>
public enum GoType
{
    First = 0,
    Leave = 1,
    GoNumber = 2,
    LeaveAfterWaiting = 3,
}
