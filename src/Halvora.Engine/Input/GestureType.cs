/*
 * Tags a Gesture with its kind, one per GestureRecognizer event.
 */
namespace Halvora.Engine.Input;

public enum GestureType : byte
{
    SingleTap,
    DoubleTap,
    Swipe,
    SwipeEnd,
    TwoFingerSwipe,
    TwoFingerSwipeEnd,
    PinchIn,
    PinchOut,
}
