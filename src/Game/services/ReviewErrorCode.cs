/*
 * Result codes a ReviewOperation is created with: success, or the step refused.
 */
namespace Tarsk.Bridge;

public enum ReviewErrorCode
{
    NoError = 0,
    ErrorRequestingFlow = 1,
    ErrorLaunchingFlow = 2,
}
