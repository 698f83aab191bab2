using System.Collections;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Appearance;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Input;
using Tolk.Game.Play.Players;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Play.Flight;

/// <summary>
/// A disc: readied for its use, released by a throw, a putt or a replay, flown by the disc golf model on top of
/// the rigid body once per physics step, and ended by the completion rules, which report to the turn controller.
/// </summary>
public sealed class DiscBehavior : Component, IDiscModifiers, IContactHandler
{
    /// <summary>Kilograms, before properties.</summary>
    public const float DiscMass = 0.175f;

    /// <summary>Radians a second.</summary>
    public const float MaxSpin = 1000f;

    /// <summary>Grace after readying before the terrain-bounds and fall-through checks, seconds.</summary>
    public const float Grace = 0.1f;

    public Disc? disc;
    public DiscMould mould = new();
    public DiscColor? colors;
    public DiscData? discData;
    public Player? player;
    public DiscAudioHandler? discAudioHandler;
    public GroundAction? groundActionScript;
    public PuttingBehavior? puttingBehavior;

    public PhysicsMaterial stickyMaterial { get; set; } = new(1.5f, 0f);
    public PhysicsMaterial putterMaterial = new(0.45f, 0f);
    public PhysicsMaterial rollerMaterial { get; set; } = new(0.15f, 0f);

    /// <summary>A scaled model: halved bounce kick, no ground-hit effects, extra ground friction.</summary>
    public bool scaledDisc;

    public bool isMenu,
        isDiscLauncher,
        isReplay,
        isMultiplayerReplay,
        isDiscTester;
    public bool isThrown,
        completedThrow,
        discScored;
    public ShotType shotType;

    /// <summary>Curve sign of a replayed remote throw, +1 or -1.</summary>
    public int multiplayerShotTypeMod = 1;

    /// <summary>The throw's own generator, made at release and shared with the ground component.</summary>
    public System.Random? random;

    public Vector3 startPos,
        lastPos;

    /// <summary>The disc's speed at the start of the last flight step, m/s.</summary>
    public float verticalSpeed;
    public float firstSecond;
    public float completeThrowTimer,
        stationaryTimer,
        insideBasketTimer,
        OBWaterTimer;
    public float throwDistance;

    public float dragMod { get; set; } = 1f;
    public float accuracyMod { get; set; } = 1f;
    public float fadeMod { get; set; } = 1f;
    public float windBreak { get; set; } = 1f;
    public float rollMod { get; set; } = 1f;
    public bool bigSkip { get; set; }

    public readonly DiscWind wind = new();
    public Vector3 discHeading,
        liftVector;
    public float turnFade;
    public float windTravelAngle;

    public bool isGrounded;

    /// <summary>The disc is over water: a throw that has touched water ends 2 s after it.</summary>
    public bool overWater;

    /// <summary>0 lying flat, 1 standing on its edge.</summary>
    public float groundDiscAngle;
    public bool hitGround,
        hitCage,
        hitChains,
        hitWater;
    public int isOnIceInt;

    /// <summary>The putting machine's ground counter, for a disc it putts: a first touch of the chains counts there.</summary>
    public Devtools.ChainTesterTerrain? chainTester;

    /// <summary>The developer's readout of the forces in flight, while it is shown.</summary>
    public Devtools.DiscDebug? debug;
    public float rollTime,
        slideDistance;
    public Vector3 slideLastPos;

    /// <summary>The hole has no in-bounds areas: only the hazards decide out of bounds.</summary>
    public bool oldOB;
    public IReadOnlyList<Hazards.OBLine>? bounds;

    /// <summary>The chains made for this disc when it came near the basket.</summary>
    public Node? chainSet;

    /// <summary>The chains are held still: until the disc comes close, or after the throw until it moves again.</summary>
    public bool chainsResting;

    /// <summary>What this throw sends to the other players, made at release.</summary>
    public ThrowData? throwData;

    private PhysicsBody? body;
    private Collider? collider;

    public PhysicsBody Body =>
        body ??= Node.Get<PhysicsBody>() ?? throw new InvalidOperationException("A disc needs a body.");
    public Collider Cl =>
        collider ??= Node.Get<Collider>() ?? throw new InvalidOperationException("A disc needs a collider.");

    public float mass
    {
        get => Body.Mass;
        set => Body.Mass = value;
    }

    public PhysicsMaterial colliderMaterial
    {
        get => Cl.Material;
        set => Cl.Material = value;
    }

    /// <summary>The hole's ground, when the scene has one.</summary>
    public Terrain? Terrain => player?.sceneManager?.terrain;

    /// <summary>A disc replaying the player's own last throw or another player's: it changes no flags.</summary>
    public bool IsPlayback => isReplay || isMultiplayerReplay;

    private bool Is3D => isMultiplayerReplay;

    // Preparation

    /// <summary>Readies the player's disc of a hole, held at the hand with its collider a trigger.</summary>
    public void PopulateDisc(Disc disc)
    {
        LoadMould(disc);
        Body.Mass = DiscMass;
        Cl.IsTrigger = true;
        if (mould.discType is DiscMould.DiscType.Putter or DiscMould.DiscType.Midrange)
            Cl.Material = putterMaterial;
        Body.CenterOfMass = player?.discCenterOfGravity ?? Vector3.Zero;
        fadeMod = 1f;
        if (discData is not null)
            foreach (var type in disc.discProperties)
                discData.GetProperty(type).ApplyProp(this);
        ReadyCommon();
        Appear();
        firstSecond = Grace;
        // Putters shrug off the wind, whatever their properties say.
        if (mould.discType == DiscMould.DiscType.Putter)
            windBreak = 0.75f;
    }

    /// <summary>Readies a disc that replays another player's throw.</summary>
    public void PopulateMultiplayerPlaybackDisc(Disc disc)
    {
        PopulateDisc(disc);
        isMenu = false;
        isMultiplayerReplay = true;
    }

    /// <summary>Readies the menu's disc, or a test launcher's: the fixed menu mould, no properties.</summary>
    public void PopulateMenuDisc(Disc disc, bool isLauncher)
    {
        this.disc = disc;
        mould = discData?.MenuDisc() ?? mould;
        Body.Mass = DiscMass;
        isMenu = true;
        isDiscLauncher = isLauncher;
        ReadyCommon();
        colors ??= discData?.GetColor(disc);
        Appear();
    }

    /// <summary>On a hole played in the dark a disc with a glow colour shines out (its material's glow 10, else 1).</summary>
    public void DarkZone(bool glow)
    {
        if (Node.Get<DiscAppearance>() is not { } appearance)
            return;
        appearance.darkZone = glow;
        appearance.discMat?.SetFloat("_Glow", DiscAppearance.Glow(glow, colors));
    }

    /// <summary>Readies the disc that plays back the player's last throw; the replay moves it.</summary>
    public void PopulateReplayDisc(Disc disc, int clockSeed)
    {
        LoadMould(disc);
        UseGenerator(new System.Random(clockSeed));
        Body.UseGravity = false;
        Appear();
        isReplay = true;
        discAudioHandler = Node.Get<DiscAudioHandler>();
    }

    // Paints the disc as its mould, colour set and stamp say.
    private void Appear()
    {
        if (disc is not null && colors is not null && Node.Get<DiscAppearance>() is { } appearance)
            appearance.PopulateAppearance(mould, colors, disc.stampVariant, disc.cS);
    }

    private void LoadMould(Disc disc)
    {
        this.disc = disc;
        if (discData is null)
            return;
        mould = discData.GetMould(disc.mouldName);
        colors = discData.GetColor(disc);
    }

    private void ReadyCommon()
    {
        Body.UseGravity = false;
        Body.MaxAngularVelocity = MaxSpin;
        startPos = Transform.Position;
        discAudioHandler = Node.Get<DiscAudioHandler>();
        groundActionScript ??= Node.Get<GroundAction>();
        if (groundActionScript is not null)
            groundActionScript.discScript = this;
    }

    // Release

    /// <summary>Releases a thrown shot of the given power (0 to 1).</summary>
    public void Throw(float power, ShotType shotType)
    {
        this.shotType = shotType;
        isThrown = true;
        Body.UseGravity = true;
        UseGenerator(new System.Random(ThrowData.SeedFor(Transform.Position)));
        var impulse = new Vector3(0f, 0f, 5f * MathF.Sqrt(power) * ForeHandMod());
        Body.AddRelativeForce(impulse, ForceMode.Impulse);
        completeThrowTimer = 0f;
        Node.SetParent(null, keepWorldPose: true);
        var spin = player?.spinFactor * power * ShotTypeModifyer() * ForeHandMod() ?? 0f;
        spin = SignedSpin(spin);
        Body.AddTorque(Transform.Up * spin, ForceMode.Impulse);
        discAudioHandler?.PlayDiscThrowEvent(power, mould.speed, isMenu || isMultiplayerReplay);
        StartRoutine(EnableDiscCollider());
        Submit(spin, impulse);
    }

    /// <summary>Releases a putt whose velocity the putting input has already given the body.</summary>
    public void Putt()
    {
        if (isMenu || isThrown)
            return;
        shotType = ShotType.Putt;
        UseGenerator(new System.Random(ThrowData.SeedFor(Transform.Position)));
        discAudioHandler?.PlayDiscThrowPuttEvent(isMultiplayerReplay);
        Node.SetParent(null, keepWorldPose: true);
        player?.sceneManager?.basket?.HideBasketIcon();
        player?.miniMap?.StartFlightTracking(player.strokes);
        player?.turnController?.StartReplayRecord();
        isThrown = true;
        Body.UseGravity = true;
        Cl.IsTrigger = false;
        var spin = SignedSpin(ShotTypeModifyer() * (player?.spinFactor ?? 0f) * verticalSpeed * 0.02f);
        Body.AddTorque(Transform.Up * spin, ForceMode.Impulse);
        Submit(spin, Body.Velocity);
        // The putting control lets go inside a physics step. Where this disc's own part of that step has gone by,
        // it flies it now, so that the step moves the putt as the next step moves a replay of it, which starts
        // between frames: otherwise the putt would coast a step unflown and come to rest apart from its replay.
        if (Time.InFixedStep && flownAt == Time.FixedTime)
            FlightStep.Run(this);
    }

    /// <summary>Shows or hides the putting guide of the disc in hand.</summary>
    public void ShowPuttingGuide(bool show) => puttingBehavior?.ShowPuttingGuide(show);

    /// <summary>Releases the menu's putt and asks for the next disc.</summary>
    public void MenuPutt()
    {
        if (isThrown)
            return;
        // The ground component draws from the throw's generator once the disc lands, so it needs one here too.
        UseGenerator(new System.Random(ThrowData.SeedFor(Transform.Position)));
        isThrown = true;
        Body.UseGravity = true;
        Cl.IsTrigger = false;
        Node.SetParent(null, keepWorldPose: true);
        player?.turnController?.ThrowAgain();
    }

    /// <summary>
    /// Flies another player's throw again from its record. A record that physics cannot take (no disc, a
    /// number that is not finite) is dropped: false, and the disc stays in hand.
    /// </summary>
    public bool MultiplayerThrow(ThrowData data, int seed)
    {
        if (!data.IsPlayable)
            return false;
        shotType = data.type;
        UseGenerator(new System.Random(seed));
        multiplayerShotTypeMod = data.CurveSign;
        if (data.type == ShotType.Putt)
        {
            discAudioHandler?.PlayDiscThrowPuttEvent(isMultiplayerReplay);
            Node.SetParent(null, keepWorldPose: true);
            isThrown = true;
            Body.UseGravity = true;
            Cl.IsTrigger = false;
            Body.Velocity = data.force;
            Body.AddTorque(Transform.Up * data.torque, ForceMode.Impulse);
            return true;
        }
        isThrown = true;
        Body.UseGravity = true;
        Body.AddRelativeForce(data.force, ForceMode.Impulse);
        completeThrowTimer = 0f;
        Node.SetParent(null, keepWorldPose: true);
        Body.AddTorque(Transform.Up * data.torque, ForceMode.Impulse);
        discAudioHandler?.PlayDiscThrowEvent(0.5f, mould.speed, isMenu || isMultiplayerReplay);
        StartRoutine(EnableDiscCollider());
        return true;
    }

    // A spin of zero still carries the thrower's curve sign, so a replayed putt fades the way the putter's did.
    private float SignedSpin(float spin) => spin == 0f ? (ShotTypeModifyer() < 0f ? -0f : 0f) : spin;

    private void Submit(float spin, Vector3 force)
    {
        throwData = new ThrowData
        {
            disc = disc,
            rot = Transform.Rotation,
            pos = Transform.Position,
            torque = spin,
            type = shotType,
            force = force,
        };
        if (player?.liveMatch is { } match && !IsPlayback)
            match.SubmitThrow(throwData, player.strokes, player);
    }

    private void UseGenerator(System.Random generator)
    {
        random = generator;
        groundActionScript ??= Node.Get<GroundAction>();
        if (groundActionScript is null)
            return;
        groundActionScript.random = generator;
        groundActionScript.discScript = this;
    }

    // The disc passes through whatever it overlaps at release, then becomes solid.
    private IEnumerator EnableDiscCollider()
    {
        Cl.IsTrigger = true;
        yield return Wait.PhysicsStep;
        Cl.IsTrigger = false;
    }

    /// <summary>The curve sign: -1 mirrors every curve of the flight.</summary>
    public float ShotTypeModifyer()
    {
        if (isMultiplayerReplay)
            return multiplayerShotTypeMod;
        if (isDiscLauncher)
            return 1f;
        var sign = !isMenu && shotType == ShotType.ForeHand ? -1f : 1f;
        return player is { leftHandedMode: true } ? -sign : sign;
    }

    /// <summary>A forehand flies a little shorter and curves a little less.</summary>
    public float ForeHandMod() => !isMenu && player?.selectedShot == ShotType.ForeHand ? 0.95f : 1f;

    // Flight

    protected override void OnFixedStep()
    {
        flownAt = Time.FixedTime;
        if (!isThrown || completedThrow)
            return;
        FlightStep.Run(this);
    }

    // The physics step whose flight step this disc last ran, or passed while in hand.
    private float? flownAt;

    /// <summary>One flight step outside the physics step, for measuring its cost; the forces it adds act at the next step.</summary>
    public void RunFlightStep() => FlightStep.Run(this);

    /// <summary>Ends the throw and, once per disc, reports it to the turn controller.</summary>
    public void CompletedThrow()
    {
        if (player?.liveMatch is { } match)
            match.SubmitFinalPosRot(
                new FinalThrowPosRot { pos = Transform.Position, rot = Transform.Rotation },
                player.strokes,
                player
            );
        throwDistance = Vector3.Distance(startPos, Transform.Position);
        AwardBadges();
        if (isMenu || player is null)
            return;
        if (Transform.Position.Y < WaterLevel - 0.1f)
            player.outOfBounds = true;
        // Only a disc resting on the ground lies in the bunker: one that skipped off the sand has left it.
        if (isGrounded && groundActionScript?.surfaceName == "BunkerSand")
            player.bunkerPenalty = true;
        if (discScored)
            return;
        discScored = true;
        player.turnController?.CompletedThrow(throwDistance, Transform.Position);
    }

    /// <summary>The badges this throw speaks to: none for another player's throw flown again here.</summary>
    public IShotBadges? Badges => isMultiplayerReplay ? null : player?.badges;

    private void AwardBadges()
    {
        if (Badges is not { } badges || player is null)
            return;
        if (hitWater && badges.currentCourseName == "Lakeside")
            badges.SingleShotBadgeEventFail(BadgeSingleShotNames.MaritimeLaw);
        if (rollTime > 5f && throwDistance > 200f)
            badges.SingleShotBadgeEvent(BadgeSingleShotNames.ChooChoo);
        if (slideDistance > 75f)
            badges.SingleShotBadgeEvent(BadgeSingleShotNames.Slide);
        if (player.strokes == 0 && rollTime < 2f)
        {
            badges.SingleShotBadgeEventFail(BadgeSingleShotNames.IllAdvisedRoller);
            badges.SingleShotBadgeEventFail(BadgeSingleShotNames.RollerCoaster);
        }
    }

    public float WaterLevel => player?.sceneManager?.WaterLevel ?? float.NegativeInfinity;

    /// <summary>Stops the roll and throw sounds.</summary>
    public void StopThrowAndRollAudio()
    {
        discAudioHandler?.StopGroundRollEvent(Is3D);
        discAudioHandler?.StopDiscThrowInstance(Is3D);
    }

    /// <summary>Seconds the chains swing on after the disc has come to rest, before they are left asleep.</summary>
    public const float ChainsSettleSeconds = 1.5f;

    /// <summary>The throw is over and the chains have settled: they stop costing a simulation.</summary>
    public void RestChains()
    {
        if (completedThrow && chainSet is not null)
        {
            ChainSet.Rest(chainSet);
            chainsResting = true;
        }
    }

    /// <summary>Silences the disc and takes it out of the scene.</summary>
    public void RemoveDisc()
    {
        StopThrowAndRollAudio();
        // Its chains leave the play but stay in the solver (see ChainSet.Rest).
        if (chainSet is not null)
        {
            ChainSet.Retire(chainSet);
            chainSet.Parent?.Parent?.Get<BasketBehavior>()?.ChainsRetired();
        }
        Node.Destroy();
    }

    // Contacts and hazards

    public void OnContactBegin(Contact contact) => DiscContactRules.Begin(this, contact);

    public void OnContactEnd(Contact contact) => isOnIceInt = Math.Max(isOnIceInt - 1, 0);

    /// <summary>The disc entered a tree's branches: a random shove that also spins it, and a loss of speed.</summary>
    public void HitTreeBranches()
    {
        if (Badges is { currentCourseName: not null } badges)
            badges.SingleShotBadgeEventFail(BadgeSingleShotNames.TreeLove);
        var speed = Body.Velocity.Length();
        discAudioHandler?.PlayDiscHitBranchEvent(speed, Is3D);
        // Only a released disc moves fast enough to reach the branches' rule.
        if (random is not { } generator)
            return;
        var push = Foundation.Containers.RandomExtensions.InsideUnitSphere(generator);
        var offset = Foundation.Containers.RandomExtensions.OnUnitSphere(generator);
        Body.AddForceAtPosition(push * (speed * 0.1f), Transform.Position + offset);
        Body.Velocity *= 0.85f;
    }

    /// <summary>The disc ran through leaves or wood chips.</summary>
    public void HitGroundLeaves()
    {
        discAudioHandler?.PlayDiscHitBranchEvent(Body.Velocity.Length(), Is3D);
        Body.Velocity *= 0.98f;
    }

    /// <summary>The disc touched water; forced out-of-bounds water ends the throw at once.</summary>
    public void HitWater(bool forceOB)
    {
        StopThrowAndRollAudio();
        Body.Drag = 10f;
        if (forceOB && !IsPlayback && !hitWater && player is not null)
        {
            player.outOfBoundsPosition = Transform.Position;
            player.outOfBounds = true;
            completedThrow = true;
            CompletedThrow();
        }
        hitWater = true;
    }

    /// <summary>The disc flew into out-of-bounds fog or above the allowed height: the throw ends out of bounds.</summary>
    public void HitOBFog()
    {
        StopThrowAndRollAudio();
        if (!IsPlayback && !hitWater && player is not null)
        {
            player.outOfBounds = true;
            completedThrow = true;
            CompletedThrow();
        }
        hitWater = true;
    }

    /// <summary>The first touch of the chains: the sounds of flight stop and the chains ring.</summary>
    public void PlayChainsAudio(float hitSpeed)
    {
        StopThrowAndRollAudio();
        discAudioHandler?.PlayDiscHitChainsEvent(hitSpeed, Is3D);
    }
}
