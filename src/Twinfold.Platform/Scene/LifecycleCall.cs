/*
 * Names the component lifecycle calls, numbered from 0 in declaration order.
 */
namespace Twinfold.Platform.Scene;

internal enum LifecycleCall
{
    SetUp,
    OnEnabled,
    FirstActive,
    OnFrame,
    OnFixedStep,
    OnDisabled,
    OnDestroyed,
    OnCloned,
}
