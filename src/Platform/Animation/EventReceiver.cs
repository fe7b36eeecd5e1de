using Santiye.Platform.Core;

namespace Santiye.Platform.Animation;

/// <summary>A component's method that an animation event calls, looked up once.</summary>
internal readonly record struct EventReceiver(Component Target, Action<int> Call);
