/*
 * Turns the XML of a state machine into an AnimatorController. Read checks the children and the
 * state names, then reads each state with its clips, behaviours and transitions, and last the
 * transitions that start from any state. Two attributes of a state are short forms: trigger stands
 * for transitions into it from any state, and next for one that leaves it. Transitions and holds
 * find their states by name in the same root.
 */
using System.Xml.Linq;
using Lanternfall.Engine;

namespace Lanternfall.Build.Animation;

/// <summary>Reads a state machine. <paramref name="findClip"/> supplies the clips that its states name but don't hold.</summary>
internal sealed class AnimatorReader(ContentPlan plan, XElement root, Func<string, XElement, AnimationClip> findClip)
{
    private static readonly string[] StateChildren = ["Track", "Event", "To", "Behaviour"];

    /// <summary>
    /// The last fallback: a transition's own fade comes first, then that of the state it leads to,
    /// then this one, which is 0 if the animator gives none.
    /// </summary>
    private readonly float usualFade = plan.Value(root, "fade", 0f);

    public AnimatorController Read()
    {
        root.AllowOnly("name", "fade");
        if (root.Elements().FirstOrDefault(child => child.Name.LocalName is not ("State" or "To" or "Behaviour")) is { } stranger)
            throw stranger.Error($"An animator holds <State>, <To> and <Behaviour>, not <{stranger.Name}>.");
        if (root.Elements("State").GroupBy(state => state.Required("name")).FirstOrDefault(g => g.Count() > 1) is { } twins)
            throw twins.Last().Error($"Duplicate state '{twins.Key}'.");

        // Each word gives a transition of its own: trigger="Hit Stun" on a state Hurt lets either
        // trigger lead to Hurt.
        var triggered = root.Elements("State").SelectMany(
            state => ValueText.Words(state.Optional("trigger")),
            (state, trigger) => new AnimatorTransition { To = state.Required("name"), Trigger = trigger, Fade = FadeOf(state) });
        return new AnimatorController
        {
            Name = root.Optional("name") ?? "",
            States = [.. root.Elements("State").Select(ReadState)],
            FromAnyState = [.. triggered, .. root.Elements("To").Select(ReadTransition)],
        };
    }

    private AnimatorState ReadState(XElement state)
    {
        state.AllowOnly("name", "clip", "hold", "blendBy", "length", "loop", "speed", "tag", "trigger", "next", "fade");
        if (state.Elements().FirstOrDefault(child => !StateChildren.Contains(child.Name.LocalName)) is { } other)
            throw other.Error($"A state holds <Track>, <Event>, <To> and <Behaviour>, not <{other.Name}>.");

        string name = state.Required("name");
        var transitions = state.Elements("To").Select(ReadTransition).ToList();
        // Comes after the written transitions, with neither trigger nor condition, only an exit
        // time of 1.
        if (state.Optional("next") is { } next)
            transitions.Add(new AnimatorTransition { To = next, ExitTime = 1, Fade = FadeOf(FindState(next, state)) });
        return new AnimatorState
        {
            Name = name,
            Tag = state.Optional("tag") ?? "",
            Clips = ClipsOf(state),
            BlendBy = state.Optional("blendBy") ?? "",
            Speed = plan.Value(state, "speed", 1f),
            Transitions = [.. transitions],
            Behaviours = [.. root.Elements("Behaviour").Concat(state.Elements("Behaviour")).Select(b => ReadBehaviour(b, name))],
        };
    }

    /// <summary>
    /// The first source that applies wins: content or a length written in the state, then hold,
    /// which freezes another state's last pose, then the names in clip, of which there may be none
    /// or several.
    /// </summary>
    private AnimationClip[] ClipsOf(XElement state)
    {
        if (ClipReader.HasClip(state) || state.Attribute("length") != null)
            return [new ClipReader(plan).ReadWithin(state)];
        if (state.Optional("hold") is not { } held)
            return [.. ValueText.Words(state.Optional("clip")).Select(name => findClip(name, state))];

        var source = FindState(held, state);
        // The hold test comes before the recursive call, so a state that holds itself ends in this
        // error and not in endless recursion.
        if (source.Attribute("hold") != null || ClipsOf(source) is not [{ Tracks: not null } clip])
            throw state.Error($"The state '{held}' has no clip of its own to hold.");
        // Only the last key of each track is kept, moved to time 0: the keys "0: 1, 0.5: 3" become
        // a single 3 at 0.
        var tracks = clip.Tracks.Select(track => new ClipTrack
        {
            Path = track.Path,
            Component = track.Component,
            Property = track.Property,
            Relative = track.Relative,
            Keys = [track.Keys[^1] with { Time = 0 }],
        });
        return [new AnimationClip { Name = state.Required("name"), Tracks = [.. tracks] }];
    }

    private AnimatorTransition ReadTransition(XElement to)
    {
        to.AllowOnly("state", "trigger", "when", "exitTime", "fade");
        // The default fade is worked out even when a fade is written, so an unknown target state
        // fails either way.
        var transition = new AnimatorTransition
        {
            To = to.Required("state"),
            Trigger = to.Optional("trigger") ?? "",
            Conditions = [.. ValueText.Words(to.Optional("when")).Select(text => ReadCondition(text, to.Location()))],
            ExitTime = plan.Value(to, "exitTime", 0f),
            Fade = plan.Value(to, "fade", FadeOf(FindState(to.Required("state"), to))),
        };
        return transition is { Trigger: "", Conditions: [], ExitTime: 0 }
            ? throw to.Error("A transition needs a trigger, a condition or an exit time.")
            : transition;
    }

    /// <summary>
    /// A bare name is compared with 1, or with 0 after '!': "grounded" means equal to 1,
    /// "!grounded" equal to 0, and "speed&gt;0.5" greater than 0.5. Conditions are split at white
    /// space, so one can't contain any.
    /// </summary>
    private AnimatorCondition ReadCondition(string text, SourceLocation location)
    {
        int at = text.AsSpan().IndexOfAny("<=>");
        if (at < 0)
            return new AnimatorCondition(text.TrimStart('!'), Comparison.Equal, text[0] == '!' ? 0 : 1);
        var comparison = text[at] switch { '<' => Comparison.Less, '>' => Comparison.Greater, _ => Comparison.Equal };
        return new AnimatorCondition(text[..at], comparison, plan.Parse<float>(text[(at + 1)..], location));
    }

    /// <summary>
    /// Works on a copy, because a behaviour of the root is read again for each state with another
    /// name in place of $state.
    /// </summary>
    private StateBehaviour ReadBehaviour(XElement element, string stateName) =>
        plan.Read<StateBehaviour>(element.Rewritten(attribute => attribute.Value.Replace("$state", stateName)));

    private float FadeOf(XElement state) => plan.Value(state, "fade", usualFade);

    private XElement FindState(string name, XElement user) =>
        root.Elements("State").FirstOrDefault(state => state.Optional("name") == name)
        ?? throw user.Error($"There is no state '{name}'.");
}
