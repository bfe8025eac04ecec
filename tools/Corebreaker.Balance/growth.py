#!/usr/bin/env python3
"""Growth of the income per minute along a simulator run, and what moved it.
usage: python3 tools/Corebreaker.Balance/growth.py OUTDIR [CONTENTDIR]  (from the repository root; the tables played,
src/Corebreaker.Game/content when not given)
Per planet stay (its runs at the levels played, in order): the log10 change of the coins a minute
of play from its first runs to its last ones, split into the yield multipliers bought (coin press,
sack, battery x electric drops, milestones' coin and drop rewards), the prestige boost (level^3 of
the runs' level) and the rest (drill damage and reach, weapons, mastery, pets, challenges)."""
import csv, sys, math, json, collections
d = sys.argv[1]
import os
cdir = sys.argv[2] if len(sys.argv) > 2 else 'src/Corebreaker.Game/content'
def table(name):
    # a folder of tables may hold only some of them (as the simulator's --content): the rest are the shipped ones
    path = os.path.join(cdir, name)
    return json.load(open(path if os.path.exists(path) else os.path.join('src/Corebreaker.Game/content', name)))
up = {r['ID']: r for r in table('upgrades.json')['upgrades']}
price = {r['name']: r['price'] for r in table('resources.json')['resources']}
# what a ring of a planet is worth before any multiplier: its layers' mean selling price times its ore per ring
worth = {p['ID']: sum(price[l['resource']] for l in p['layers']) / len(p['layers']) * p['oremultiplier'] for p in table('planets.json')['planets']}
runs = list(csv.DictReader(open(d + '/runs.csv')))
pur = list(csv.DictReader(open(d + '/purchases.csv')))
prog = list(csv.DictReader(open(d + '/progress.csv')))
def levels_at(t):
    lv = collections.Counter()
    for p in pur:
        if float(p['time_s']) <= t: lv[p['upgrade']] = int(p['level'])
    return lv
def miles_at(t):
    m = collections.Counter()
    for p in prog:
        if p['kind'] == 'milestone' and float(p['time_s']) <= t and p['detail'] in ('coinmultiplier', 'dropmultiplier'):
            m[p['detail']] += float(p['value'])
    return m
def yield_mult(t):
    lv, mi = levels_at(t), miles_at(t)
    coin = 1 + lv['coinpress'] * up['coinpress']['plus'] / 100 + mi['coinmultiplier']
    drop = 1 + lv['sackful'] * up['sackful']['plus'] / 100 + mi['dropmultiplier']
    cap = lv['battery'] * up['battery']['plus']
    elec = 1 + cap / 100 * lv['electricdrops'] * up['electricdrops']['plus'] / 3
    return coin * drop * elec
stays = []
for r in runs:
    if not stays or stays[-1][0] != r['planet']: stays.append((r['planet'], []))
    stays[-1][1].append(r)
print(f"{'planet':10s} {'from':>6s} {'to':>6s} {'runs':>4s} {'coins/min':>18s} {'log10':>6s} {'per h':>6s} {'yield':>6s} {'prest':>6s} {'rest':>6s}")
tot = collections.Counter()
for name, rs in stays:
    if len(rs) < 4: continue
    k = max(1, len(rs) // 4)
    a, b = rs[:k], rs[-k:]
    def rate(g): return sum(float(x['coins_earned']) for x in g) / max(1e-9, sum(float(x['length_s']) for x in g)) * 60
    def mean_log(f, g): return sum(math.log10(max(1e-9, f(x))) for x in g) / len(g)
    ia, ib = rate(a), rate(b)
    if ia <= 0 or ib <= 0: continue
    dl = math.log10(ib / ia)
    dy = mean_log(lambda x: yield_mult(float(x['start_s'])), b) - mean_log(lambda x: yield_mult(float(x['start_s'])), a)
    dp = mean_log(lambda x: float(x['level']) ** 3, b) - mean_log(lambda x: float(x['level']) ** 3, a)
    t0, t1 = float(rs[0]['start_s']) / 60, float(rs[-1]['start_s']) / 60
    span = max(1e-9, (float(b[-1]['start_s']) - float(a[0]['start_s'])) / 3600)
    print(f"{name:10s} {t0:6.1f} {t1:6.1f} {len(rs):4d} {ia:8.3g} -> {ib:8.3g} {dl:6.2f} {dl/span:6.2f} {dy:6.2f} {dp:6.2f} {dl-dy-dp:6.2f}")
    tot['all'] += dl; tot['yield'] += dy; tot['prestige'] += dp
print('within stays, log10:', {k: round(v, 2) for k, v in tot.items()})
# the jumps on arriving at a new planet: the first runs there against the last ones before
print('arrival jumps (coins a minute, last 4 runs before -> first 4 runs on the new planet):')
seen = set(); prev = []
for i, r in enumerate(runs):
    if r['planet'] not in seen and i >= 4:
        a, b = runs[i-4:i], runs[i:i+4]
        ra = sum(float(x['coins_earned']) for x in a) / max(1e-9, sum(float(x['length_s']) for x in a)) * 60
        rb = sum(float(x['coins_earned']) for x in b) / max(1e-9, sum(float(x['length_s']) for x in b)) * 60
        print(f"  {r['planet']:10s} at {float(r['start_s'])/60:6.1f} min: {ra:9.3g} -> {rb:9.3g} (x{rb/max(ra,1e-9):.3g})")
    seen.add(r['planet'])

# the whole run in windows of play: the log10 of the coins a minute against the first window, and its parts
W = float(sys.argv[3]) if len(sys.argv) > 3 else 10
print(f'windows of {W:g} min: log10 of coins/min and its parts against the first window (yield bought, prestige level^3, planet worth, rest)')
wins = collections.OrderedDict()
for r in runs:
    if float(r['length_s']) <= 0 or float(r['coins_earned']) <= 0: continue
    k = int(float(r['start_s']) / 60 // W)
    t = float(r['start_s'])
    wins.setdefault(k, []).append((float(r['coins_earned']) / float(r['length_s']) * 60, float(r['length_s']),
                                   yield_mult(t), float(r['level']) ** 3, worth[r['planet']], r['planet']))
base = None
for k, rs in wins.items():
    tl = sum(x[1] for x in rs)
    inc = sum(x[0] * x[1] for x in rs) / tl
    mean = lambda i: sum(math.log10(x[i]) * x[1] for x in rs) / tl
    row = (math.log10(inc), mean(2), mean(3), mean(4))
    if base is None: base = row
    d = [a - b for a, b in zip(row, base)]
    planets = collections.Counter(x[5] for x in rs).most_common(2)
    print(f"  {k*W:5.0f} min {inc:9.3g}  total {d[0]:6.2f} = yield {d[1]:5.2f} + prestige {d[2]:5.2f} + planet {d[3]:5.2f} + rest {d[0]-d[1]-d[2]-d[3]:5.2f}   ({', '.join(p for p, _ in planets)})")
