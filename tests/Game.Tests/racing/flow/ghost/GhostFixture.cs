namespace Overtake.Game.Tests.Racing.Flow.Ghost;

/// <summary>
/// The smallest race with a ghost: the race fixture's car on its flat road, the race controller
/// and the ghost's recorder with its marker, in a data folder of its own.
/// </summary>
public abstract class GhostFixture : RaceFixture
{
    protected readonly string Folder;
    protected readonly GhostRun Run;
    protected readonly Text Gap;
    protected readonly GameObject Marker;

    protected GhostFixture() : this(Directory.CreateTempSubdirectory("ghost-race-").FullName) { }

    private GhostFixture(string folder) : base()
    {
        Folder = folder;
        Core.gameMode = GameMode.TimeTrial;
        var go = new GameObject("GhostRun", Level.transform);
        go.SetActive(false);
        Run = go.AddComponent<GhostRun>();
        Marker = new GameObject("GhostMarker");
        Gap = Marker.AddComponent<Text>();
        Run.marker = Marker;
        Run.gapText = Gap;
        Run.folderOverride = folder;
        go.SetActive(true);
    }

    /// <summary>A car with a body mesh and a collider on it, as a race car has, rolling at <paramref name="speed"/>.</summary>
    protected PlayerMovement Car(float speed)
    {
        var car = Gp.player ?? RacingCar(speed);
        if (car.transform.Find("Body") == null)
        {
            var body = new GameObject("Body", car.transform);
            body.AddComponent<MeshFilter>().sharedMesh = new Mesh();
            body.AddComponent<MeshRenderer>().sharedMaterial = new Material("Paint");
        }
        return car;
    }

    /// <summary>Starts a race with the car at <paramref name="z"/> rolling at <paramref name="speed"/>.</summary>
    protected PlayerMovement StartRace(float speed, float z = 0f)
    {
        bool again = Gp.player != null;
        var car = Car(speed);
        if (again)
        {
            // A new race readies the car as the race start does.
            car.OnStartGame();
            car.OnStartPlayerRun();
        }
        car.transform.position = new Vector3(0f, 0f, z);
        car.PlayerRigidbody!.position = car.transform.position;
        car.PlayerRigidbody.velocity = new Vector3(0f, 0f, speed);
        Gp.GamePlayStarted = true;
        Gp.RaceStarted();
        return car;
    }

    /// <summary>Keeps the car at <paramref name="speed"/> for <paramref name="steps"/> physics steps.</summary>
    protected void Drive(PlayerMovement car, float speed, int steps, Action<int>? each = null)
    {
        for (int i = 0; i < steps; i++)
        {
            var v = car.PlayerRigidbody!.velocity;
            car.PlayerRigidbody.velocity = new Vector3(v.X, 0f, speed);
            each?.Invoke(i);
            PhysicsStep();
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
