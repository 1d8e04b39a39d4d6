/*
 * Checks how the level loader refuses bad level JSON: the wording, path, order and length of its
 * faults. A single valid level text is loaded once unchanged to prove it sound, and the other
 * tests mostly damage it by swapping one piece of text and load the result through the same call.
 * The faults that come back are then compared as strings, so the expected texts here pin the
 * loader's messages exactly. Nothing is read from disk for the level itself; the city layout comes
 * from the shared test district, except in the test that passes none.
 */
using Vantage.Game.Content;

namespace Vantage.Game.Tests.Content;

/// <summary>
/// The find strings in the tables below must match the text of Sound character for character,
/// spacing included, and only the first match is changed. Reformatting Sound, or adding an earlier
/// character or vehicle with the same text, can therefore make a row fail or damage a different
/// element than its expected path names.
/// </summary>
public class LevelFaultTests
{
    // A small sound level 7 (kill target 3): each case below breaks one thing in it.
    private const string Sound = """
        {
          "index": 7,
          "vantage": { "position": [0, 30, 0], "yaw": 0, "pitch": 10, "look": { "minX": -40, "maxX": 40, "minY": -10, "maxY": 30 } },
          "isDay": true,
          "isHostageLevel": false,
          "characters": [
            { "id": "a", "kind": "ENEMY", "position": [10, 0, 40], "outfit": { "items": ["hat"] }, "clips": { "start": "walking_inPlace" },
              "route": { "waypoints": [[10, 0, 60], { "position": [10, 0, 80], "events": [{ "operation": "characterEscapedalerted" }] }] } },
            { "id": "b", "kind": "ENEMY", "position": [12, 0, 40], "walkSpeed": 1.5, "runSpeed": 5, "timeBeforeRun": 2 },
            { "id": "c", "kind": "ENEMY", "position": { "anchor": "busStop" } }
          ],
          "vehicles": [
            { "id": "car", "kind": "sedan", "colour": "#8B1E1E", "position": [20, 0, 40], "driver": "c",
              "route": { "waypoints": [[20, 0, 90], { "position": [20, 0, 120], "events": [{ "operation": "ReachedEndPoint_LevelFailed" }] }] } }
          ]
        }
        """;

    /// <summary>
    /// Rows hold the text to find, its replacement, and the expected fault without the file name.
    /// Where a fragment repeats, the find text carries extra context: "kind": "ENEMY" occurs three
    /// times, so the row for b includes its id. Ids share one namespace, so a mechanism called
    /// 'car' clashes with the vehicle and a coin called 'a' with the character. Kill target 3 is
    /// met by a, b and c; making b a civilian, or giving it "counted": false, leaves 2 and brings
    /// the fault. Rows that insert a section hang it after the isHostageLevel field, which keeps
    /// the JSON valid.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "\"walking_inPlace\"", "\"Walkk\"", "$.characters[0].clips.start: unknown clip 'Walkk'" },
        { "\"id\": \"a\", \"kind\": \"ENEMY\"", "\"id\": \"a\", \"kind\": \"ENEMYY\"", "$.characters[0].kind: unknown character kind 'ENEMYY'" },
        { "\"isDay\": true,", "", "$.isDay: missing required field" },
        { "\"yaw\": 0", "\"yaw\": \"north\"", "$.vantage.yaw: expected a number, found the string 'north'" },
        { "characterEscapedalerted", "Escape", "$.characters[0].route.waypoints[1].events[0].operation: unknown operation 'Escape'" },
        { "characterEscapedalerted", "StopCar", "$.characters[0].route.waypoints[1].events[0].operation: 'StopCar' is not an operation of a character" },
        { "\"clips\": { \"start\": \"walking_inPlace\" },", "\"npc\": { \"shootRange\": 90, \"attackRange\": 100 },", "$.characters[0].route.waypoints[1].events[0].operation: 'characterEscapedalerted' is not an operation of a shooter, whose AI walks its route as a patrol" },
        { "\"runSpeed\": 5", "\"runSpeed\": 80", "$.characters[1].runSpeed: 80 is out of range 0..15" },
        { "\"timeBeforeRun\": 2", "\"timeBeforeRun\": 2.5", "$.characters[1].timeBeforeRun: expected a whole number, found 2.5" },
        { "\"walkSpeed\"", "\"walkSpeeed\"", "$.characters[1].walkSpeeed: unknown field" },
        { "\"driver\": \"c\"", "\"driver\": \"drvr\"", "$.vehicles[0].driver: unknown character 'drvr'" },
        { "\"id\": \"b\"", "\"id\": \"a\"", "$.characters[1].id: duplicate id 'a' (first used at $.characters[0].id)" },
        { "\"minX\": -40", "\"minX\": 50", "$.vantage.look: minX 50 is greater than maxX 40" },
        { "\"minY\": -10", "\"minY\": 5", "$.vantage.look: the starting view (0) lies outside minY..maxY (5..30)" },
        { "\"index\": 7", "\"index\": 6", "$.index: 6 does not match the file name level07.json" },
        { "\"busStop\"", "\"busStopp\"", "$.characters[2].position.anchor: unknown anchor 'busStopp'" },
        { "[10, 0, 40]", "[900, 0, 40]", "$.characters[0].position: (900, 0, 40) lies outside the district" },
        { "[\"hat\"]", "[\"cap\"]", "$.characters[0].outfit.items[0]: unknown outfit item 'cap'" },
        { "\"#8B1E1E\"", "\"red\"", "$.vehicles[0].colour: 'red' is not a colour like #RRGGBB or #RRGGBBAA" },
        { "\"isHostageLevel\": false", "\"isHostageLevel\": true", "$.isHostageLevel: a hostage level needs a hostage mechanism" },
        { "\"id\": \"b\", \"kind\": \"ENEMY\"", "\"id\": \"b\", \"kind\": \"CIVILIANMALE\"", "$.characters: 2 of the characters count toward the kill target of 3" },
        { "\"timeBeforeRun\": 2", "\"timeBeforeRun\": 2, \"npc\": { \"shootRange\": 90, \"attackRange\": 100, \"counted\": false }", "$.characters: 2 of the characters count toward the kill target of 3" },
        { "\"characterEscapedalerted\" }", "\"openGate\", \"argument\": 0 }", "$.characters[0].route.waypoints[1].events[0].argument: 0 is out of range 0.1..600" },
        { "\"driver\": \"c\"", "\"driver\": \"c\", \"passengers\": [\"a\"]", "$.vehicles[0].passengers[0]: 'a' sits in the car in view, so it starts active and has no route or npc of its own" },
        { "\"driver\": \"c\"", "\"driver\": \"c\", \"passengers\": [\"b\", \"b\"]", "$.vehicles[0].passengers[1]: 'b' already rides in 'car'" },
        { "\"isHostageLevel\": false,", "\"isHostageLevel\": false, \"mechanisms\": [{ \"kind\": \"fallingProp\", \"id\": \"sign\", \"position\": [10, 8, 50], \"size\": [0, 1, 1] }],", "$.mechanisms[0].size: every side must be 0.2 to 10 m long" },
        { "\"isHostageLevel\": false,", "\"isHostageLevel\": false, \"mechanisms\": [{ \"kind\": \"fallingProp\", \"id\": \"car\", \"position\": [10, 8, 50] }],", "$.mechanisms[0].id: duplicate id 'car' (first used at $.vehicles[0].id)" },
        { "\"kind\": \"sedan\",", "\"kind\": \"sedan\", \"gang\": [\"b\"], \"tyres\": { \"isGang\": true },", "$.vehicles[0].gang[0]: 'b' gets out of the car after the crash, so it must start inactive (\"active\": false)" },
        { "\"isHostageLevel\": false,", "\"isHostageLevel\": false, \"mechanisms\": [{ \"kind\": \"window\", \"id\": \"pane\", \"position\": [10, 2, 50], \"person\": \"nobody\" }],", "$.mechanisms[0].person: unknown character 'nobody'" },
        { "\"isHostageLevel\": false,", "\"isHostageLevel\": false, \"mechanisms\": [{ \"kind\": \"window\", \"id\": \"pane\", \"position\": [10, 2, 50], \"size\": [2, 1, 1], \"person\": \"b\" }],", "$.mechanisms[0].size: a pane is 0.3 to 8 m wide, 0.3 to 6 m high and 0.02 to 0.3 m thick" },
        { "\"isHostageLevel\": false,", "\"isHostageLevel\": false, \"mechanisms\": [{ \"kind\": \"coin\", \"id\": \"a\", \"position\": [10, 2, 50] }],", "$.mechanisms[0].id: duplicate id 'a' (first used at $.characters[0].id)" },
        { "\"characterEscapedalerted\" }", "\"PlaySirenAmbiance\" }", "$.characters[0].route.waypoints[1].events[0].operation: 'PlaySirenAmbiance' is not an operation of a character" },
        { "\"isHostageLevel\": false,", "\"isHostageLevel\": false, \"challenges\": [{ \"kind\": \"noAlert\" }, { \"kind\": \"oneShot\" }],", "$.challenges[1].kind: unknown challenge kind 'oneShot'" },
        { "\"isHostageLevel\": false,", "\"isHostageLevel\": false, \"challenges\": [{ \"kind\": \"underSeconds\", \"seconds\": 2 }],", "$.challenges[0].seconds: 2 is out of range 5..300" },
        { "\"isHostageLevel\": false,", "\"isHostageLevel\": false, \"challenges\": [{ \"kind\": \"maxShots\" }],", "$.challenges[0].shots: missing required field" },
        { "\"isHostageLevel\": false,", "\"isHostageLevel\": false, \"challenges\": [{ \"kind\": \"noAlert\", \"seconds\": 20 }],", "$.challenges[0].seconds: unknown field" },
        { "\"isHostageLevel\": false,", "\"isHostageLevel\": false, \"challenges\": [{ \"kind\": \"maxShots\", \"shots\": 3 }, { \"kind\": \"maxShots\", \"shots\": 4 }],", "$.challenges: the challenge 'maxShots' is given 2 times" },
        { "\"isHostageLevel\": false,", "\"isHostageLevel\": false, \"challenges\": [{ \"kind\": \"noAlert\" }, { \"kind\": \"untouched\" }, { \"kind\": \"onlyHeadshots\" }, { \"kind\": \"maxShots\", \"shots\": 3 }],", "$.challenges: a level has at most 3 challenges, found 4" },
        { "\"isHostageLevel\": false,", "\"isHostageLevel\": false, \"wind\": { \"direction\": 90, \"speed\": 20 },", "$.wind.speed: 20 is out of range 0..15" },
        { "\"isHostageLevel\": false,", "\"isHostageLevel\": false, \"wind\": { \"speed\": 4 },", "$.wind.direction: missing required field" },
        { "\"isHostageLevel\": false,", "\"isHostageLevel\": false, \"wind\": { \"direction\": 90, \"speed\": 4, \"gusts\": 2 },", "$.wind.gusts: unknown field" },
        { "\"isHostageLevel\": false,", "\"isHostageLevel\": false, \"pathMovers\": [{ \"id\": \"fan\", \"shape\": \"propeller\", \"position\": [10, 2, 50], \"spin\": { \"rate\": [0, 90, 0] } }],", "$.pathMovers[0].shape: unknown shape 'propeller'" },
    };

    /// <summary>
    /// Guards the other tests: if Sound had a fault of its own, the damaged copies would report it
    /// as well and their single-fault comparisons would mean nothing.
    /// </summary>
    [Fact]
    public void SoundFixture_Loads()
    {
        // The name is an input too, since the loader compares the index in the JSON with it; index
        // 7 agrees with level07.json. The layout is needed to place character c, whose position is
        // the anchor busStop.
        var result = LevelLoader.Load("level07.json", Sound, TestCity.Layout);

        Assert.Empty(result.Faults);
        Assert.True(result.IsLoaded);
    }

    /// <summary>
    /// Takes its rows from Cases and demands the full fault text, so a row fails both when the
    /// loader misses the damage and when one mistake sets off further faults.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void OneFaultInTheFile_IsRefusedWithItsFileAndPath(string find, string replace, string expected)
    {
        // Without this check a stale row would fail inside ReplaceFirst with an index error; here
        // the failure shows the text that is no longer in Sound.
        Assert.Contains(find, Sound, StringComparison.Ordinal);
        var broken = ReplaceFirst(Sound, find, replace);

        var result = LevelLoader.Load("level07.json", broken, TestCity.Layout);

        Assert.False(result.IsLoaded);
        // Comparing the whole list, not just its first entry, proves that the damage yields
        // exactly one fault. For the runSpeed row that is "level07.json: $.characters[1].runSpeed:
        // 80 is out of range 0..15".
        Assert.Equal(["level07.json: " + expected], result.Faults.Select(f => f.ToString()));
        // With a single fault the message is that fault's line alone, with no count appended.
        Assert.Equal("level07.json: " + expected, result.Message);
    }

    /// <summary>
    /// Shows that loading goes on after the first bad value, so a level's author sees the faults
    /// together instead of one per attempt.
    /// </summary>
    [Fact]
    public void SeveralFaults_AreAllNamed()
    {
        // The two edits lie in different sections, an unknown clip of character a and an unknown
        // driver of the car, so neither can hide or cause the other.
        var broken = ReplaceFirst(ReplaceFirst(Sound, "\"walking_inPlace\"", "\"Walkk\""), "\"driver\": \"c\"", "\"driver\": \"drvr\"");

        var result = LevelLoader.Load("level07.json", broken, TestCity.Layout);

        Assert.Equal(2, result.Faults.Count);
        // The message spells out one fault and counts the rest: 2 faults give "and 1 more fault",
        // in the singular.
        Assert.EndsWith("(and 1 more fault)", result.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers text that yields no level object at all: empty, cut off, the wrong root type, a null
    /// root, and a complete object with text after it. The path is the bare root $ because no field
    /// can be blamed.
    /// </summary>
    [Theory]
    [InlineData("", "$: not valid JSON at line 1, byte 1")]
    [InlineData("{ \"index\": 7, ", "$: not valid JSON at line 1")]
    [InlineData("[1, 2]", "$: expected an object, found an array")]
    [InlineData("null", "$: expected an object, found null")]
    [InlineData("{ \"index\": 7 } trailing", "$: not valid JSON at line 1")]
    public void UnreadableFile_IsRefusedWithoutThrowing(string json, string expectedStart)
    {
        var result = LevelLoader.Load("level07.json", json, TestCity.Layout);

        Assert.False(result.IsLoaded);
        // Only the start is compared, because a syntax fault may go on with further detail after
        // the position.
        Assert.StartsWith("level07.json: " + expectedStart, result.Faults[0].ToString(), StringComparison.Ordinal);
    }

    public static TheoryData<string, string, string, string> DamagedTexts => new()
    {
        // find, replace, the fault's path, a part of its line
        { "\"isDay\": true", "\"isDay\": tr\u0001ue", "$.isDay", "tr\\u0001ue,\": an invalid JSON literal; Expected the literal 'true'" },
        { "\"ENEMY\"", "\"ENE\u0001MY\"", "$.characters[0].kind", "'0x01' is invalid within a JSON string" },
        { "[10, 0, 40]", "[10 0, 40]", "$.characters[0].position[0]", ": [10 0, 40], \"outfit\"\": '0' is invalid after a value" },
        { "\"isDay\": true,", "\"isDay\": true", "$", "not valid JSON at line 5" },
        { "\"yaw\": 0", "\"yaw\": \"" + new string('w', 300) + "\"", "$.vantage.yaw", "found the string 'wwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwww...'" },
        { "\"ENEMY\"", "\"ENE\\nMY\"", "$.characters[0].kind", "unknown character kind 'ENE\\nMY'" },
    };

    /// <summary>
    /// Checks the form of a fault line for text that could spoil it: it begins with file and path,
    /// quotes a readable excerpt, stays on one line and keeps within the length limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void DamagedText_IsOneShortLineWithTheFilePathAndAnExcerpt(string find, string replace, string path, string part)
    {
        var broken = ReplaceFirst(Sound, find, replace);

        var result = LevelLoader.Load("level07.json", broken, TestCity.Layout);

        // Only the first fault is examined, so these rows don't claim that the damage brings no
        // others.
        var line = result.Faults[0].ToString();
        Assert.StartsWith($"level07.json: {path}: ", line, StringComparison.Ordinal);
        Assert.Contains(part, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        // The lower bound rules out an empty line. The same limit holds for the combined message
        // below, which must stay within it even when it has a count to append.
        Assert.InRange(line.Length, 1, ContentFault.MaxLength);
        Assert.InRange(result.Message.Length, 1, ContentFault.MaxLength);
        Assert.DoesNotContain('\n', result.Message);
    }

    /// <summary>
    /// A null city is accepted by the loader, but a position given by anchor then has nothing to
    /// resolve against.
    /// </summary>
    [Fact]
    public void WithoutTheCity_AnAnchorCannotBePlaced()
    {
        var result = LevelLoader.Load("level07.json", Sound, city: null);

        // The list holds just the anchor of character c: positions written as coordinates bring no
        // district fault when there is no district to compare them with.
        Assert.Equal(
            ["level07.json: $.characters[2].position.anchor: anchor 'busStop' cannot be placed: the city was not loaded"],
            result.Faults.Select(f => f.ToString()));
    }

    /// <summary>
    /// Replaces one occurrence only, unlike string.Replace, so a row can damage one character while
    /// equal text further down stays sound.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        // Ordinal search matches the exact characters whatever the culture. Text that isn't found
        // gives -1, and the slice below then throws, so a stale row can't pass by loading
        // undamaged text.
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
