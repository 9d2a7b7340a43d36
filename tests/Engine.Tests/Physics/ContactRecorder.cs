/*
 * Turns physics callbacks, 3D and 2D, into lines of text that a test can compare as one ordered
 * list. Each callback adds its own name, a space and the other object's name to events; collision
 * enters also store their contact points. Exits go through NameOf because the other side may have
 * been destroyed by then, while enters read the name directly.
 */
namespace Overtake.Engine.Tests.Physics;

/// <summary>Writes down every contact and trigger callback its object hears, in order.</summary>
public sealed class ContactRecorder : Behaviour
{
    public readonly List<string> events = new();
    /// <summary>
    /// Points from successive enters are appended with no mark between them, so an index matches a
    /// contact of one collision just while a single enter has been heard.
    /// </summary>
    public readonly List<ContactPoint> enterContacts = new();
    public readonly List<ContactPoint2D> enterContacts2D = new();

    /// <summary>
    /// The prefix decides how narrow the count is: "TriggerEnter" also matches "TriggerEnter2D
    /// car", while "TriggerEnter " with its space does not.
    /// </summary>
    public int Count(string prefix) => events.FindAll(e => e.StartsWith(prefix, StringComparison.Ordinal)).Count;

    public override void OnTriggerEnter(Collider other) => events.Add("TriggerEnter " + other.name);

    public override void OnTriggerExit(Collider other) => events.Add("TriggerExit " + NameOf(other));

    public override void OnCollisionEnter(Collision collision)
    {
        events.Add("CollisionEnter " + collision.gameObject.name);
        for (int i = 0; i < collision.contactCount; i++)
            enterContacts.Add(collision.GetContact(i));
    }

    public override void OnCollisionExit(Collision collision) => events.Add("CollisionExit " + NameOf(collision.collider));

    public override void OnTriggerEnter2D(Collider2D other) => events.Add("TriggerEnter2D " + other.name);

    public override void OnTriggerExit2D(Collider2D other) => events.Add("TriggerExit2D " + NameOf(other));

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        events.Add("CollisionEnter2D " + collision.gameObject.name);
        for (int i = 0; i < collision.contactCount; i++)
            enterContacts2D.Add(collision.GetContact(i));
    }

    public override void OnCollisionExit2D(Collision2D collision) => events.Add("CollisionExit2D " + NameOf(collision.collider));

    // The other side may be gone already when its exit is reported.
    private static string NameOf(Component c) => c ? c.name : "(destroyed)";
}
