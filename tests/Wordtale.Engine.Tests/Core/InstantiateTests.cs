/*
 * Checks how GameObject.Instantiate copies a template. MakeTemplate builds a dialog whose
 * DialogStub refers to objects inside its own subtree and to one outside. The tests then check
 * that references and click handlers in the copy lead to the copy's own parts, that outside
 * objects are shared, and that a template stays dormant while its copies run their lifecycle.
 */
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Tests.Core;

/// <summary>A dialog component whose fields point into its own subtree and outside it.</summary>
public sealed class DialogStub : Component
{
    public GameObject? Frame;
    public Text? Title;
    public List<GameObject> Rows = new();
    public GameObject[] Marks = Array.Empty<GameObject>();
    public GameObject? Outside;
    public int Count;
    public int Clicked;

    public void OnCloseButtonClick() => Clicked++;
}

public sealed class InstantiateTests : IDisposable
{
    /// <summary>
    /// The host is created before the test body, so the objects are built in a running engine, and
    /// disposed after each test.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static (GameObject Template, DialogStub Stub, GameObject Outside) MakeTemplate()
    {
        var outside = new GameObject("SceneThing");
        // The template is the root; children made with its transform as parent become part of it.
        var t = GameObject.CreateTemplate("Dialog");
        var frame = new GameObject("Frame", t.Transform);
        frame.Transform.LocalPosition = new Vector2(5, 6);
        var title = new GameObject("Title", frame.Transform).AddComponent<Text>();
        title.Content = "Hello";
        var row0 = new GameObject("Row0", frame.Transform);
        var row1 = new GameObject("Row1", frame.Transform);
        // One inactive row, so that the copy can be checked for keeping the active flag.
        row1.SetActive(false);
        var close = new GameObject("Close", frame.Transform).AddComponent<Button>();
        var stub = t.AddComponent<DialogStub>();
        stub.Frame = frame;
        stub.Title = title;
        stub.Rows.Add(row0);
        stub.Rows.Add(row1);
        // Mixes an inner and an outer object in one array, so the copy has to decide element by
        // element.
        stub.Marks = new[] { row1, outside };
        stub.Outside = outside;
        stub.Count = 7;
        // The handler is bound to the template's own stub; a copy that kept it as is would count
        // clicks there.
        close.OnClick += stub.OnCloseButtonClick;
        return (t, stub, outside);
    }

    [Fact]
    public void CopyPointsIntoItselfAndSharesWhatLiesOutside()
    {
        var (template, stub, outside) = MakeTemplate();
        var holder = new GameObject("DialogParent");
        var copy = GameObject.Instantiate(template, holder.Transform);
        var cs = copy.GetComponent<DialogStub>()!;
        Assert.NotSame(stub, cs);
        // Found by path in the copy, so the field must point to the copy's frame and not to the
        // template's.
        Assert.Same(copy.Find("Frame"), cs.Frame);
        Assert.Same(copy.Find("Frame/Title")!.GetComponent<Text>(), cs.Title);
        Assert.Equal("Hello", cs.Title!.Content);
        Assert.Equal(new[] { copy.Find("Frame/Row0"), copy.Find("Frame/Row1") }, cs.Rows);
        // The list itself must be new, or adding a row to the copy would add it to the template.
        Assert.NotSame(stub.Rows, cs.Rows);
        Assert.Same(copy.Find("Frame/Row1"), cs.Marks[0]);
        Assert.Same(outside, cs.Marks[1]);
        Assert.Same(outside, cs.Outside);
        Assert.Equal(7, cs.Count);
        Assert.Equal(new Vector2(5, 6), cs.Frame!.Transform.LocalPosition);
        Assert.False(copy.Find("Frame/Row1")!.ActiveSelf);
        Assert.Same(holder.Transform, copy.Transform.Parent);
        // The template must come out unchanged, with its component and its frame still its own.
        Assert.Same(stub, template.GetComponent<DialogStub>());
        Assert.Same(template.Transform, stub.Frame!.Transform.Parent);
    }

    [Fact]
    public void HandlersBoundToTheTemplateAreReboundToTheCopy()
    {
        var (template, stub, _) = MakeTemplate();
        var copy = GameObject.Instantiate(template);
        // One frame passes before the click is sent.
        _host.Step();
        _host.Click(copy.Find("Frame/Close")!);
        Assert.Equal(1, copy.GetComponent<DialogStub>()!.Clicked);
        Assert.Equal(0, stub.Clicked);
    }

    [Fact]
    public void TemplateNeverRunsAndCopiesGetAFreshLifecycle()
    {
        // The journal is static, so entries left by an earlier test would be counted here.
        Probe.Journal.Clear();
        var template = GameObject.CreateTemplate("T");
        template.AddComponent<Probe>();
        new GameObject("Inner", template.Transform).AddComponent<Probe>();
        _host.Step(2);
        Assert.Empty(Probe.Journal);
        Assert.False(template.ActiveInHierarchy);
        Assert.Null(template.Scene);
        GameObject.Instantiate(template);
        // Awake and OnEnable run inside Instantiate, object by object with the parent first.
        Assert.Equal("T:Awake T:OnEnable Inner:Awake Inner:OnEnable", Probe.Take());
        _host.Step();
        // Starts come before updates: both objects have started before either gets its first
        // Update.
        Assert.Equal("T:Start Inner:Start T:Update Inner:Update", Probe.Take());
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheCopyOfIt()
    {
        var (template, stub, _) = MakeTemplate();
        // Passing a component copies its whole object, here the dialog, and returns the matching
        // component of the copy.
        var cs = GameObject.Instantiate(stub);
        Assert.NotSame(stub, cs);
        Assert.NotSame(template, cs.GameObject);
        Assert.Equal("Dialog", cs.GameObject.Name);
    }
}
