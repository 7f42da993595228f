using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// A character the hero talks to: a graph of lines, each with answer buttons whose actions move through the graph,
/// open trade, pay or end a quest step. Every character of a scene draws into the HUD's one dialogue panel.
/// </summary>
public sealed class DialogueCharacter : InteractiveObject
{
    public delegate void DelegateDialogue();

    /// <summary>One line of the character and the hero's answers to it.</summary>
    public sealed class Node
    {
        public string replica = "";
        public Ansver[] ansvers = Array.Empty<Ansver>();
    }

    /// <summary>An answer, shown only while every one of its conditions holds.</summary>
    public sealed class Ansver
    {
        public string ansver = "";
        public AccessToObject?[] Branching = Array.Empty<AccessToObject?>();
        public UIEvent eventAnsver = new();
    }

    public int numberNode;
    public int startingNode;
    [NotContent] public Text? replicaText;
    [NotContent] public Transform? ansverParent;
    [NotContent] public SceneObject? ansverPrefab;
    public bool isCutsceneDialogue;
    public Node[] nodes = Array.Empty<Node>();
    [NotContent] public InterfaceDefaultManager? interfaceDefaultManager;

    public DelegateDialogue? D_Dialogue;

    protected override void OnCreate() => TakePanel();

    protected override void OnStart()
    {
        TakePanel();
        foreach (var node in nodes)
            foreach (var answer in node.ansvers) answer.eventAnsver.Check(this, "eventAnsver");
    }

    void TakePanel()
    {
        if (interfaceDefaultManager == null) interfaceDefaultManager = InterfaceDefaultManager.singleton;
        var board = interfaceDefaultManager;
        if (board == null) return;
        replicaText = board.replicaText;
        ansverParent = board.ansverParent;
        ansverPrefab = board.ansverPrefab;
    }

    public override void StartUse() => StartingDialogue();

    public void StartingDialogue()
    {
        if (interfaceDefaultManager == null) TakePanel();
        numberNode = startingNode;
        if (!DrawNode()) return;
        if (interfaceDefaultManager != null) interfaceDefaultManager.EnableDialogue(isCutsceneDialogue);
        D_Dialogue?.Invoke();
    }

    /// <summary>Draws the line of the current node and a button for each answer whose conditions all hold.</summary>
    public void UpdateDialogue() => DrawNode();

    /// <summary>False when the node does not exist: that is logged and the panel closes.</summary>
    bool DrawNode()
    {
        ClearAnswers();
        if ((uint)numberNode >= (uint)nodes.Length)
        {
            Log.Error($"[DIALOGUE] '{SceneObject.Name}' has no node {numberNode} (it has {nodes.Length}); the dialogue closes");
            EndingDialogue();
            return false;
        }
        var node = nodes[numberNode];
        if (replicaText != null) replicaText.localizationKey = node.replica;
        if (ansverParent == null || ansverPrefab == null) return true;
        foreach (var answer in node.ansvers)
        {
            var button = SceneObject.Instantiate(ansverPrefab, ansverParent);
            var item = button.GetComponentInChildren<AnsverItem>(includeInactive: true);
            if (item == null)
            {
                Log.Error($"[DIALOGUE] the answer template '{ansverPrefab.Name}' has no AnsverItem");
                Destroy(button);
                return true;
            }
            if (item.ansver != null) item.ansver.localizationKey = answer.ansver;
            button.SetActive(true);
            item.eventAnsver = new UIEvent { calls = answer.eventAnsver.calls };
            item.Branching = answer.Branching;
            if (!AnsverItem.AllHold(answer.Branching)) button.SetActive(false);
        }
        return true;
    }

    // The buttons go at the end of the frame, since one of them may still be running its actions; they leave the
    // parent at once so the new node's buttons are the only ones there.
    void ClearAnswers()
    {
        if (ansverParent == null) return;
        var children = ansverParent.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].SceneObject;
            child.SetActive(false);
            child.Transform.SetParent(null);
            Destroy(child);
        }
    }

    /// <summary>Goes to another node; −1 ends this character's conversations for good and rewinds to the first node.</summary>
    public void MoveToNode(int value)
    {
        if (value == -1)
        {
            Enabled = false;
            numberNode = 0;
            return;
        }
        numberNode = value;
        UpdateDialogue();
    }

    /// <summary>The node the next conversation opens at.</summary>
    public void ChangeNumberNode(int value) => startingNode = value;

    public void EndingDialogue()
    {
        if (interfaceDefaultManager == null) TakePanel();
        if (interfaceDefaultManager != null) interfaceDefaultManager.DisableDialogue();
    }
}
