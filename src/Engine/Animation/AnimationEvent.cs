/*
 * Holds one timed call of a clip; the Animator decides when its time has been passed and then
 * calls Fire, which sends the message to the animated object.
 */
namespace Overtake.Engine;

/// <summary>A call, by method name, to the animated object's behaviours when the clip passes <see cref="time"/>.</summary>
[Serializable]
public sealed class AnimationEvent
{
    /// <summary>Seconds into the clip.</summary>
    public float time;
    public string functionName = "";
    /// <summary>
    /// Selects the one parameter field that Fire passes on; the others are ignored.
    /// </summary>
    public AnimationEventArgument argument;
    public int intParameter;
    public float floatParameter;
    public string stringParameter = "";

    internal void Fire(GameObject target)
    {
        switch (argument)
        {
            case AnimationEventArgument.Int:
                target.SendMessage(functionName, intParameter, SendMessageOptions.RequireReceiver);
                break;
            case AnimationEventArgument.Float:
                target.SendMessage(functionName, floatParameter, SendMessageOptions.RequireReceiver);
                break;
            case AnimationEventArgument.String:
                target.SendMessage(functionName, stringParameter, SendMessageOptions.RequireReceiver);
                break;
            default:
                // Any other kind calls the method by name alone, with no argument.
                target.SendMessage(functionName, SendMessageOptions.RequireReceiver);
                break;
        }
    }
}
