using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Diagnostics;

/// <summary>
/// The log console: numbered, colour-marked lines in blocks of eleven, rendered a step at a time, with a count,
/// a byte page and a search. Its node lives for the rest of the process once made, and it shows the engine's log
/// lines as they are written.
/// </summary>
public sealed class GameLog_Core : Component
{
    /// <summary>Physics steps between refreshes of the count and the title.</summary>
    private const int RefreshSteps = 12;

    public Label? Txt_Title;
    public Label? logCount;
    public UiRect? Content;
    public TextInput? page2Input;
    public TextInput? String2Find_Input;
    public Label? page2Text;
    public Node? Page2;

    /// <summary>Builds a new text block under the content.</summary>
    public Func<Label>? newBlock;

    private readonly List<Label> blocks = [];
    private int lastIndex;
    private int lineCounter;
    private int steps;
    private int shownCount = -1;

    // A full block holds the next message back for the step that meets it and one skipped step more.
    private bool firstCloneCommand = true;
    private int wait;

    public int Blocks => blocks.Count;

    public IReadOnlyList<Label> TextBlocks => blocks;

    protected override void OnAwake()
    {
        Node.KeepAcrossLoads();
        INIT();
        Log.LineLogged += OnLineLogged;
    }

    protected override void OnDestroy() => Log.LineLogged -= OnLineLogged;

    // Lines may be written on any thread; the console's list belongs to the frame thread.
    private void OnLineLogged(Microsoft.Extensions.Logging.LogLevel level, string line) =>
        World.Post(() => GameLog.Log(line));

    /// <summary>Empties the console: one empty block, no messages.</summary>
    public void INIT()
    {
        foreach (var block in blocks.Skip(1))
            block.Node.Destroy();
        if (blocks.Count > 1)
            blocks.RemoveRange(1, blocks.Count - 1);
        if (blocks.Count == 0 && newBlock is not null)
            blocks.Add(newBlock());
        if (blocks.Count > 0)
            blocks[0].Text = "";
        GameLog.Reset();
        lastIndex = 0;
        lineCounter = 0;
        firstCloneCommand = true;
        wait = 0;
    }

    protected override void OnFixedStep()
    {
        if (wait > 0)
            wait--;
        else
            Core();
        if (++steps % RefreshSteps != 0)
            return;
        var count = GameLog.Messages.Count;
        if (count != shownCount && logCount is not null)
        {
            shownCount = count;
            logCount.Text = "LogCount: " + count;
        }
        // The title and count show only in landscape.
        var landscape = World.Screen.Width >= World.Screen.Height;
        Txt_Title?.Node.SetActive(landscape);
        logCount?.Node.SetActive(landscape);
    }

    /// <summary>Renders the messages logged since the last step.</summary>
    public void Core()
    {
        var messages = GameLog.Messages;
        while (lastIndex < messages.Count)
        {
            if (blocks.Count == 0 && newBlock is not null)
                blocks.Add(newBlock());
            if (blocks.Count == 0)
                return;
            if (lineCounter >= GameLog.LinesPerBlock && newBlock is not null)
            {
                if (firstCloneCommand)
                {
                    firstCloneCommand = false;
                    wait = 1;
                    return;
                }
                blocks.Add(newBlock());
                lineCounter = 0;
                firstCloneCommand = true;
            }
            blocks[^1].Text += GameLog.FormatLine(messages[lastIndex], lastIndex);
            lastIndex++;
            lineCounter++;
        }
    }

    public void GETBytes()
    {
        if (page2Text is not null)
            page2Text.Text = GameLog.GetBytes(page2Input?.Text ?? "");
    }

    public void FindString()
    {
        if (page2Text is not null)
            page2Text.Text = GameLog.Find(String2Find_Input?.Text ?? "");
    }

    public void CLS() => INIT();

    public void open_InputPage() => Page2?.SetActive(!(Page2?.ActiveSelf ?? true));
}
