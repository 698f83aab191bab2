using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Game.Menus.Background;

/// <summary>
/// The putting loop of the hole behind the menu, offered on the developer panel: the menu steps aside, the
/// flying camera rests, and a player stands on the green to putt until the way back is pressed.
/// </summary>
public sealed class MenuPutting : Component, IDeveloperActions
{
    public const string CanvasPath = "Menus/MenuPuttingCanvas";

    public HoleSceneManager? scene;

    /// <summary>Where the player stands to putt.</summary>
    public Transform? stand;

    /// <summary>The basket's spots in turn; the first is its own.</summary>
    public Transform[] basketSpots = [];

    private Player? player;
    private MenuPlayerBehavior? loop;
    private Node? canvas;
    private readonly List<Node> steppedAside = [];

    /// <summary>The player is putting on the green now.</summary>
    public bool Running => canvas is { ActiveSelf: true };

    public string DeveloperName => "Menu putting";

    public IEnumerable<DeveloperAction> DeveloperActions => [new("Putt on the green", DeveloperActionKind.Test, Begin)];

    /// <summary>The menu and its camera step aside and the putting begins, with a new player the first time.</summary>
    public void Begin()
    {
        if (Running || scene?.basket is not { } basket || stand is null)
            return;
        StepAside(true);
        canvas ??= Templates.Current.Get(CanvasPath)?.Instantiate(Node);
        canvas?.Get<MenuPuttingControls>()?.Bind(this);
        canvas?.SetActive(true);
        if (player is not null && loop is not null)
        {
            player.Node.SetActive(true);
            player.playerCamera?.Node.SetActive(true);
            loop.PlayerStart();
            return;
        }
        var made = (
            scene.playerTemplate ?? throw new InvalidOperationException("The hole has no player template.")
        ).Instantiate();
        made.Transform.Position = stand.Position;
        made.Transform.Rotation = stand.Rotation;
        player = made.Get<Player>() ?? throw new InvalidOperationException("The player template has no Player.");
        loop = made.AddComponent<MenuPlayerBehavior>();
        (player.action, loop.player, player.sceneManager) = (loop, player, scene);
        loop.basket = basket.Transform;
        loop.basketPositions = basketSpots;
        loop.menuDisc = player.testDiscs?.discs?.FirstOrDefault();
        loop.waitText = canvas?.Get<MenuPuttingControls>()?.hint;
        player.InitPlayer(0f, 0f);
        // The round's own displays have nothing to say here: the putting controls are the throw display's.
        player.UI?.Node.SetActive(false);
        player.discSelect?.Node.SetActive(false);
    }

    /// <summary>The way back: the putting ends and the menu returns over the flying camera.</summary>
    public void End()
    {
        if (!Running)
            return;
        loop?.End();
        // The player leaves the green with its camera; the putts stay where they came to rest.
        player?.Node.SetActive(false);
        canvas?.SetActive(false);
        StepAside(false);
    }

    // The menu's screens and its camera make way for the putting, and come back after it.
    private void StepAside(bool aside)
    {
        if (World.Scenes.Find<MenuCamera>() is { cam: { } camera })
            camera.Enabled = !aside;
        if (!aside)
        {
            foreach (var node in steppedAside)
                if (EngineObject.IsAlive(node))
                    node.SetActive(true);
            steppedAside.Clear();
            return;
        }
        if (PlayerSave.Instance.start?.Node.Find("MenuCanvas") is { ActiveSelf: true } menu)
        {
            menu.SetActive(false);
            steppedAside.Add(menu);
        }
    }
}
