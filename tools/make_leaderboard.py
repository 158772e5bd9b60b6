"""Writes the simulated leaderboard resource: 5,000 made-up players, best first."""
import random

FIRST = """Ada Alba Alex Amara Anton Aria Arlo Ayla Basil Bea Bruno Cara Cato Cleo Dario Dina Eda Elio Ember Enzo Esme
Ezra Fabio Faye Felix Flora Gael Gemma Gino Greta Hugo Ida Ilya Ines Iris Ivo Jada Jonah Juno Kai Kira Lana Lars Leo
Lia Lino Lola Luca Lumi Mara Marco Mila Milo Nadia Nico Nina Noel Nora Odile Olli Omar Otto Paola Pia Pietro Quinn
Rafa Remi Rina Rocco Rosa Ruben Sami Sara Sela Silas Sofi Tamsin Teo Tess Tobia Ugo Uma Vale Vera Vito Wren Xavi Yara
Yuri Zane Zara Zeno""".split()
LAST = """Abate Alder Amato Bellow Benni Bircher Bosco Brando Calder Caro Cerro Conti Corsi Dale Dorn Elm Ferro Fiore
Fontana Gallo Gentile Greco Hale Hart Ivers Lago Landi Lombardi Marin Marsh Mele Monti Moretti Nardi Neri Oakes Orsi
Palma Pine Quill Rapp Reed Ricci Rizzo Romano Rossi Sala Santi Serra Stone Testa Vale Valli Verde Vigo Wells Zito""".split()

def main():
    rng = random.Random(5000)
    rows = []
    for i in range(4999):
        u = rng.random()
        # Dense at low counts so every small count has neighbours, thinning towards a few thousand.
        trophies = int(4200 * u ** 2.4)
        name = rng.choice(FIRST) + (" " + rng.choice(LAST) if rng.random() < 0.55 else str(rng.randint(1, 99)))
        rows.append((trophies, name))
    rows.append((0, rng.choice(FIRST) + " " + rng.choice(LAST)))
    rows.sort(key=lambda r: -r[0])
    with open("src/Game/Resources/LeaderboardData_5k.txt", "w", newline="\n") as f:
        f.write("rank,name,trophies\n")
        for i, (trophies, name) in enumerate(rows, 1):
            f.write(f"{i},{name},{trophies}\n")

if __name__ == "__main__":
    main()
