using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.State;

/// <summary>
/// The blackboard the level controller and the mission components share. One per runtime, created on
/// first use and kept in its services for the whole run, across scene loads; nothing here is saved.
/// Fields are written directly by their users; the level controller resets the per-level ones at level
/// start. Many fields are written but never read: the game's contract keeps every one of them.
/// </summary>
public class GameManager
{
    /// <summary>The current runtime's (<see cref="CurrentRuntime"/>).</summary>
    public static GameManager Instance =>
        In(CurrentRuntime.OnThisThread ?? throw new InvalidOperationException("GameManager.Instance was read before any game runtime was set up on this thread."));

    internal static GameManager In(Runtime runtime) => runtime.Services.GetOrSet(() => new GameManager());

    private GameManager() { }

    public bool arrowPos;
    public bool nextLevel;
    public int parkCounter;
    public int rockCounter;
    public bool showtag;
    public bool firsttimetag = true;
    public bool stopRePos;
    public bool liftslabs;
    public bool onceTime = true;
    public int countSlabs;
    public string objName = "Model_Trucks_Flatbed";
    public bool rotArrows;
    public bool first;
    public bool ShowButtons;
    public bool firstArrow;
    public bool secArrow;
    public int countCont;
    public int eighthlevelCounter;
    public int eighthlevelCounter1;
    public int eighthlevelCounter2;
    public int countContainers;
    public bool showCraneControls;
    public bool FadeProcess;
    public bool firstCarKin;
    public bool secCarKin;
    public bool drillBtnbool;
    public float drillBarCount;
    public int darar;
    public bool b_ExitDialogEnable;
    public float cementScale = 0.8f;
    public float sandScale = 1.5f;
    public int countColliders;
    public int pickedObjects;
    public int dropedObjects;
    public bool pickObject;
    public bool dropObject = true;
    public bool hideCarControlls;
    public bool showMap;
    public int countCars;
    public bool pickCar;
    public bool dropCar = true;
    public int countParts;
    public bool soundPlay;
    public bool compresserBtn;
    public bool presserMove;
    public bool showLoading;
    public bool pickRobot;
    public bool dropRobot = true;
    public int countRobot;
    public bool steeringOfBus;
    public int checkPointCounter;
    public Vector3 carRespawnPos;
    public Vector3 carRespawnRot;
    public bool allCheckPoints;
    public float leveTime;
    /// <summary>True means muted.</summary>
    public bool Sound;
    public bool hit_all_point;
    public bool waterControlls;
    public bool stopEnter;
    public bool stopWaterFilling;
    /// <summary>Remaining water, 1 = full tank.</summary>
    public float decreaseWater = 1f;
    public bool showWaterBar;
    public int cameraCounter;
    public bool reFill;
    public bool fullWater;
    public bool boostUpCar;
    public bool firstTime;
    public float drillCounter;
    public int countRocks;
    public bool pickCrate;
    public bool bikeControl;
    public int levelTargets;
    public int countRates;
}
