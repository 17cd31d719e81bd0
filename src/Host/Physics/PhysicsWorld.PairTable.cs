/*
 * Finds a contact pair's place in _pairs from its key by linear probing. RecordPair looks keys up
 * with FindPair and adds new ones with InsertPair, while CompactPairs empties the table by raising
 * _pairTableBuild and inserts the kept pairs again. A place is in use only when its stamp equals
 * that number.
 */
namespace Host.Physics;

// The key table of the contact pairs: open addressing from a pair's key to its place in the pair store, rebuilt
// after every step over the pairs kept, so removals need no tombstones.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The length must stay a power of two, because length - 1 serves as the mask.
    /// </summary>
    private ulong[] _pairKeys = new ulong[128];
    private int[] _pairTableStamp = new int[128];
    private int[] _pairTableIndex = new int[128];
    /// <summary>
    /// Starts at 1 so that the zero stamps of new arrays mean free.
    /// </summary>
    private int _pairTableBuild = 1;

    private int FindPair(ulong key)
    {
        int mask = _pairKeys.Length - 1;
        for (int h = PairSlot(key, mask); ; h = (h + 1) & mask)
        {
            // An insert would have used this free place, so the key is absent.
            if (_pairTableStamp[h] != _pairTableBuild)
                return -1;
            if (_pairKeys[h] == key)
                return _pairTableIndex[h];
        }
    }

    private void InsertPair(ulong key, int index)
    {
        // Keeps the table at most half full: with 128 places it grows once _pairCount reaches 64.
        if ((_pairCount + 1) * 2 > _pairKeys.Length)
            GrowPairTable();
        int mask = _pairKeys.Length - 1;
        int h = PairSlot(key, mask);
        while (_pairTableStamp[h] == _pairTableBuild && _pairKeys[h] != key)
            h = (h + 1) & mask;
        _pairTableStamp[h] = _pairTableBuild;
        _pairKeys[h] = key;
        _pairTableIndex[h] = index;
    }

    private void GrowPairTable()
    {
        int size = _pairKeys.Length * 2;
        var keys = _pairKeys;
        var stamps = _pairTableStamp;
        var indices = _pairTableIndex;
        _pairKeys = new ulong[size];
        _pairTableStamp = new int[size];
        _pairTableIndex = new int[size];
        int build = _pairTableBuild;
        _pairTableBuild = 1;
        for (int h = 0; h < keys.Length; h++)
        {
            if (stamps[h] != build)
                continue;
            int mask = size - 1;
            // The mask is wider now, so each key needs a new place.
            int s = PairSlot(keys[h], mask);
            while (_pairTableStamp[s] == _pairTableBuild)
                s = (s + 1) & mask;
            _pairTableStamp[s] = _pairTableBuild;
            _pairKeys[s] = keys[h];
            _pairTableIndex[s] = indices[h];
        }
    }

    /// <summary>
    /// The shift leaves the top 24 bits of the wrapped product, so the int is never negative; key 1
    /// gives 0x9E3779, which is place 121 of 128.
    /// </summary>
    private static int PairSlot(ulong key, int mask) => (int)((key * 0x9E3779B97F4A7C15UL) >> 40) & mask;
}
