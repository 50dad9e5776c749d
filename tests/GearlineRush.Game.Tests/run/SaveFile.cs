/*
 * Turns a save file into a SaveData for comparison, first asserting the record's type name,
 * library name and members, so a wrongly shaped file fails here before any value is compared.
 */
using System.Formats.Nrbf;
using GearlineRush.Game.Run;

namespace GearlineRush.Game.Tests.Run;

/// <summary>Reads a save file with the system's MS-NRBF decoder, independently of our reader.</summary>
public static class SaveFile
{
    public static SaveData Decode(string path)
    {
        var record = NrbfDecoder.DecodeClassRecord(File.OpenRead(path));
        Assert.Equal("SaveData", record.TypeName.FullName);
        Assert.Equal(SaveData.LibraryName, record.TypeName.AssemblyName!.FullName);
        // Compares as a sequence, so reordered members fail too.
        Assert.Equal(["vibrationOn", "soundOn", "levelID", "cash"], record.MemberNames);
        return new SaveData
        {
            vibrationOn = record.GetBoolean("vibrationOn"),
            soundOn = record.GetBoolean("soundOn"),
            levelID = record.GetInt32("levelID"),
            cash = record.GetInt32("cash"),
        };
    }
}
