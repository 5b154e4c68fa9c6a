/*
 * Holds protobuf messages to exact bytes, in both directions. Each named sample pairs a message
 * with the hex it must be written as and, for some, a second encoding that must read as the same
 * message. The single test looks a sample up by name, writes it, then parses each encoding and
 * writes the result again, so whatever form came in, the same bytes go out.
 */
using Google.Protobuf;
using Lanternfall.Dataconfig;

namespace Lanternfall.Protocol.Tests;

/// <summary>Pins the bytes that the servers and the stored files depend on.</summary>
public sealed class WireFormatTests
{
    /// <summary>A message, the bytes it must be written as, and other bytes that must read as the same message.</summary>
    private sealed record Sample(IMessage Message, string Written, string? AlsoRead = null);

    /// <summary>
    /// Hex is grouped by spaces for reading only. In the heartbeat, 0A05 opens field 1 with five
    /// bytes, 08 D20F is the command (0x52 + 15 × 128 = 2002) and 1801 the sequence number. Keys
    /// must differ, since a repeated one would silently replace the earlier sample.
    /// </summary>
    private static readonly Dictionary<string, Sample> Samples = new()
    {
        ["zero values are left out"] = new(new CsLogin(), "", AlsoRead: "0A00 1000"),
        ["heartbeat envelope"] = new(
            new MsgInfo { Head = new MsgHead { Cmd = (int)MSG_CMD.CmdGateHeartbeatReq, Seqno = 1 } }, "0A05 08D20F 1801"),
        ["the last of a repeated scalar wins"] = new(new CsLogin { Account = "a" }, "0A0161", AlsoRead: "0A0162 0A0161"),
        ["an unknown field is dropped"] = new(
            new CsLogin { Account = "a", ServerId = 2 }, "0A0161 3802", AlsoRead: "0A0161 2005 3802"),
        ["a field of the wrong wire type is dropped"] = new(new CsLogin { ServerId = 2 }, "3802", AlsoRead: "0801 3802"),
        ["an unknown enumeration value is kept"] = new(new CsLogin { AccountType = (ACCOUNT_TYPE)6 }, "1006"),
        ["a negative number takes ten bytes"] = new(new GoodsUnit { Num = -1 }, "08 FFFFFFFFFFFFFFFFFF01"),
        ["a list is written packed and read either way"] = new(
            new GuideUnit { EventId = { 1, 2 } }, "0A02 0102", AlsoRead: "0801 0802"),
        ["fields are written by number"] = new(
            new AttrAddUnits { AddType = ATTR_ADD_TYPE.AatAddPer, Val = 1500, AttrType = BUFF_SUB_TYPE_ATTR.BtAttrSkillDamage },
            "0805 10DC0B 1802",
            AlsoRead: "1802 0805 10DC0B"),
        ["a map keeps the order in which keys first came"] = new(
            new FmtUnit { Fmt = { [5] = 7, [2] = 9 } },
            "0A04 0805 1007 0A04 0802 1009",
            AlsoRead: "0A04 0805 1001 0A04 0802 1009 0A04 0805 1007"),
        ["a zero key or value is left out of its entry"] = new(
            new FmtUnit { Fmt = { [0] = 7, [1] = 0 } }, "0A02 1007 0A02 0801", AlsoRead: "0A04 0800 1007 0A04 0801 1000"),
        ["a missing map value reads as an empty message"] = new(
            new GuideInfo { UnitPair = { [3] = new GuideUnit() } }, "0A04 0803 1200", AlsoRead: "0A02 0803"),
        ["an empty map value is still written, and a record without fields skips what it reads"] = new(
            new friend_list_info { Units = { [5] = new friend_unit() } }, "0A04 0805 1200", AlsoRead: "0A06 0805 1202 0801"),
        ["a zero key is left out and an empty value kept"] = new(
            new guild_info { Invites = { [5] = new guild_invite_unit(), [0] = new guild_invite_unit() } },
            "4A04 0805 1200 4A02 1200"),
        ["an empty nested message stays present"] = new(new act_info { NoviceInfo = new act_novice_info() }, "6200"),
        ["a nested message sent twice is merged"] = new(
            new MsgInfo { Head = new MsgHead { Cmd = 1, Seqno = 2 } }, "0A04 0801 1802", AlsoRead: "0A02 0801 0A02 1802"),
        ["high field numbers take two-byte tags"] = new(
            new CombatEvent { Type = CombatEventType.KHeal, ParamsHeal = new CombatEventParams_Heal() }, "A801 CB01 D20C 00"),
        ["a float is little-endian"] = new(new CampInitUnit { Coeff = 1.5f }, "15 0000C03F"),
        ["a table repeats its rows, empty ones too"] = new(
            new DropArray { Items = { new Drop { Id = 1, AvailableStartTime = 2 }, new Drop() } },
            "0A0B 0801 21 0000000000000040 0A00"),
    };

    /// <summary>
    /// Only the names go to the theory; the test fetches the message and its bytes from the
    /// dictionary.
    /// </summary>
    public static TheoryData<string> SampleNames => [.. Samples.Keys];

    [Theory]
    [MemberData(nameof(SampleNames))]
    public void MessagesAreWrittenAndReadByteForByte(string name)
    {
        var (message, written, alsoRead) = Samples[name];
        // The descriptor gives a parser for whichever type the sample holds. Unknown fields must
        // be discarded, or they would be kept and written back: the 2005 in "0A0161 2005 3802"
        // would then break both comparisons below.
        var parser = message.Descriptor.Parser.WithDiscardUnknownFields(true);

        Assert.Equal(Bytes(written), message.ToByteArray());
        // OfType drops a null AlsoRead, so such a sample is read only from its written form. An
        // empty string stays, and parses as a message with no fields set.
        foreach (string input in new[] { written, alsoRead }.OfType<string>())
        {
            var parsed = parser.ParseFrom(Bytes(input));
            Assert.Equal(message, parsed);

            // Equality ignores the order of a map, so the bytes are compared as well.
            Assert.Equal(Bytes(written), parsed.ToByteArray());
        }
    }

    /// <summary>
    /// FromHexString rejects spaces, so they are removed first; an odd number of digits throws.
    /// </summary>
    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));
}
