using Moonhike.Engine;

namespace Moonhike.Game.Lobby;

/// <summary>
/// Reads the finger in the lobby: a touch on a prop that ends in place is a tap on it, a quick horizontal swipe on the
/// character spins it, and any touch keeps the idle dance from starting.
/// </summary>
public class TitlePlayerCtrlManager : Behaviour
{
    public const float StrongSwipeFactorSTATIC = 5.5f;
    public const float PickDistanceSTATIC = 1000f;
    public const string TouchLayerName = "TouchTarget";

    public int touchMask = LayerMask.GetMask(TouchLayerName);
    public TouchTarget? lastTouchTarget;
    public Vector2 iniPosision;
    public Vector2 lastPosition;
    public float slideTime;
    public float minSlideDist = 100f;
    public float minSlideSpeed = 400f;
    public TavloDanceTrigger? danceTrigger;

    private bool touching;

    protected override void Update()
    {
        if (Input.touchCount > 0)
        {
            danceTrigger?.ResetTimer();
            var touch = Input.GetTouch(0);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    began(touch.position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!touching)
                    {
                        // The press began before this scene could see it.
                        began(touch.position);
                    }
                    slideTime += Time.deltaTime;
                    lastPosition = touch.position;
                    break;
            }
            return;
        }
        touching = false;
        if (lastTouchTarget == null)
        {
            return;
        }
        evaluate();
    }

    /// <summary>What a finished gesture is: a swipe (and whether strong, and to which side) or a tap.</summary>
    public static (bool isSwipe, bool isRight, bool isStrong) Classify(float dx, float slideTime, float minSlideDist, float minSlideSpeed)
    {
        var dist = MathF.Abs(dx);
        var speed = slideTime > 0f ? dist / slideTime : float.PositiveInfinity;
        if (dist > minSlideDist && speed > minSlideSpeed)
        {
            return (true, dx > 0f, speed > minSlideSpeed * StrongSwipeFactorSTATIC);
        }
        return (false, false, false);
    }

    private void began(Vector2 position)
    {
        touching = true;
        iniPosision = position;
        lastPosition = position;
        slideTime = 0f;
        // A press on the screen layer (a button, a panel) is not a touch of the props behind it.
        lastTouchTarget = World.current.ui.IsPointerOverUi() ? null : pick(position);
    }

    private void evaluate()
    {
        var target = lastTouchTarget;
        lastTouchTarget = null;
        var gesture = Classify(lastPosition.x - iniPosision.x, slideTime, minSlideDist, minSlideSpeed);
        if (gesture.isSwipe)
        {
            target!.GetComponent<SlideTarget_Tavlo>()?.TriggerAction(gesture.isRight, gesture.isStrong);
            return;
        }
        if (ReferenceEquals(pick(lastPosition), target))
        {
            target!.TriggerAction();
        }
    }

    private TouchTarget? pick(Vector2 position)
    {
        var cam = Camera.main;
        if (cam == null)
        {
            return null;
        }
        var ray = cam.ScreenPointToRay(position);
        if (!Physics.Raycast(ray, out var hit, PickDistanceSTATIC, touchMask))
        {
            return null;
        }
        return hit.collider?.GetComponentInParent<TouchTarget>();
    }
}
